namespace Halvery.Scripts.Models.Entities;

/// <summary>Unlike the other containers, one without a value equals nothing.</summary>
public sealed class NullableEnumContainer<T> : NullableContainer<T?>
    where T : struct, Enum
{
    protected override bool Matches(T? other) => other is not null && base.Matches(other);
}

/// <summary>A name that this version does not know fails the read of the whole document.</summary>
public sealed class NullableEnumConverter<T>()
    : NullableConverter<NullableEnumContainer<T>, T?>(stored => EnumExtension.GetEnumFromString<T>(stored.ToString()))
    where T : struct, Enum;
