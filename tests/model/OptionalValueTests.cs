/*
 * Checks the containers that hold an optional stored value: how they compare, how their converters
 * treat unsuitable data, and how a timestamp is judged against the current time. It also covers
 * the parsing of enumeration names. Only the clock test needs a World with an entered app; the
 * others work on plain values.
 */
using Halvery.Cloud;
using Halvery.Engine;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Model.Tests;

public sealed class OptionalValueTests
{
    [Fact]
    public void Containers_compare_their_values_and_not_their_hashes()
    {
        // A long hashes to the exclusive or of its halves.
        var one = new NullableTimestampContainer { nullableValue = new Timestamp(1, 0) };
        // The halves of 1L << 32 are 1 and 0, those of 1 are 0 and 1, and both pairs combine to 1.
        var other = new NullableTimestampContainer { nullableValue = new Timestamp(1L << 32, 0) };

        // Confirms the collision first, since without it the inequality below would not show that
        // values are compared.
        one.GetHashCode().ShouldBe(other.GetHashCode());
        one.Equals(other).ShouldBeFalse();
        one.Equals(new NullableTimestampContainer { nullableValue = new Timestamp(1, 0) }).ShouldBeTrue();
        // A default ImageInfo is still a value, and differs from having none.
        new NullableDictionaryContainer<ImageInfo> { nullableValue = default(ImageInfo) }
            .Equals(new NullableDictionaryContainer<ImageInfo>()).ShouldBeFalse();
    }

    [Fact]
    public void Empty_containers_are_equal_except_those_of_enumerations()
    {
        new NullableIntContainer().Equals(new NullableIntContainer()).ShouldBeTrue();
        // Two empty enumeration containers are unequal, so test nullableValue for null instead of
        // comparing with an empty one.
        new NullableEnumContainer<UserStatus>().Equals(new NullableEnumContainer<UserStatus>()).ShouldBeFalse();
        new NullableEnumContainer<UserStatus> { nullableValue = UserStatus.Freeze }
            .Equals(new NullableEnumContainer<UserStatus> { nullableValue = UserStatus.Freeze }).ShouldBeTrue();
    }

    [Fact]
    public void A_stored_value_of_the_wrong_kind_fails_the_read_except_for_a_map()
    {
        // 1L << 31 is 2,147,483,648, one more than an int can hold.
        Should.Throw<OverflowException>(() => new NullableIntConverter().FromFirestore(1L << 31));
        Should.Throw<InvalidCastException>(() => new NullableStringConverter().FromFirestore(1L));
        Should.Throw<ApplicationException>(() => new NullableEnumConverter<UserStatus>().FromFirestore("Gone"))
            .Message.ShouldBe("Could not convert value Gone to UserStatus.");
        // A map that lacks the other picture fields gives an empty container instead of an
        // exception.
        new NullableDictionaryConverter<ImageInfo>().FromFirestore(new Dictionary<string, object?> { ["path"] = "x" })
            .nullableValue.ShouldBeNull();
    }

    /// <summary>
    /// Names are case-sensitive and numeric text is accepted, but only for a defined member: "1"
    /// gives Warning, while "7" gives null, although Enum.TryParse alone accepts undefined numbers.
    /// </summary>
    [Theory]
    [InlineData("Freeze", UserStatus.Freeze)]
    [InlineData("1", UserStatus.Warning)]
    [InlineData("freeze", null)]
    [InlineData("7", null)]
    [InlineData(null, null)]
    public void Only_a_defined_member_parses(string? text, UserStatus? expected) =>
        EnumExtension.ParseOrNull<UserStatus>(text).ShouldBe(expected);

    [Fact]
    public void A_time_is_compared_with_the_clock_of_the_app()
    {
        using var world = new World();
        // CompareTo takes no argument and depends on the current app's clock, so an app must be
        // entered first.
        using var scope = world.AddApp().Enter();
        var end = new NullableTimestampContainer { nullableValue = Timestamp.Now(App.Current.Time) + TimeSpan.FromHours(1) };

        end.CompareTo().ShouldBe(1);
        // The end was one hour ahead, so two hours later it is one hour past and the sign flips.
        // An empty container also gives -1, as if its time had gone by.
        world.Clock.Advance(TimeSpan.FromHours(2));
        end.CompareTo().ShouldBe(-1);
        new NullableTimestampContainer().CompareTo().ShouldBe(-1);
    }
}
