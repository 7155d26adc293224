namespace Halvery.Scripts.Models.Entities;

public sealed class NullableTimestampContainer : NullableContainer<Timestamp?>
{
    /// <summary>The time in UTC, or the earliest date when there is none.</summary>
    public DateTime ToDateTime() => nullableValue?.ToDateTime() ?? default;

    /// <summary>-1, 0 or 1 as this time is earlier than, the same as or later than the given one, which defaults to now.</summary>
    public int CompareTo(DateTime? dateTime = null)
    {
        var other = dateTime is { } given ? Timestamp.FromDateTime(given) : Timestamp.Now(App.Current.Time);
        return Math.Sign(ToDateTime().CompareTo(other.ToDateTime()));
    }
}

public sealed class NullableTimestampConverter()
    : NullableConverter<NullableTimestampContainer, Timestamp?>(stored => (Timestamp)stored);
