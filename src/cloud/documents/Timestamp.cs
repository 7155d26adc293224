/*
 * Holds whole seconds, negative before 1970, and a nanosecond part that counts forward from them.
 * Comparison uses both at full precision, while conversion and arithmetic go through
 * DateTimeOffset, whose ticks are 100 nanoseconds, and drop what is finer. Two instants can
 * therefore differ in order and still subtract to zero.
 */
namespace Halvery.Cloud;

/// <summary>An instant, as seconds and nanoseconds since the start of 1970 in universal time.</summary>
public readonly record struct Timestamp : IComparable<Timestamp>
{
    /// <summary>
    /// The bounds are those that DateTimeOffset.FromUnixTimeSeconds accepts, so a value that passes
    /// the constructor can be converted.
    /// </summary>
    private const long FirstSecond = -62_135_596_800;
    private const long LastSecond = 253_402_300_799;

    public Timestamp(long seconds, int nanoseconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seconds, FirstSecond);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(seconds, LastSecond);
        ArgumentOutOfRangeException.ThrowIfNegative(nanoseconds);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nanoseconds, 999_999_999);
        (Seconds, Nanoseconds) = (seconds, nanoseconds);
    }

    public long Seconds { get; }

    public int Nanoseconds { get; }

    public static Timestamp Now(TimeProvider time) => FromDateTimeOffset(time.GetUtcNow());

    /// <summary>
    /// ToUnixTimeSeconds rounds down and UtcTicks is not negative, so the remainder fits the
    /// forward count. Half a second before 1970 becomes -1 seconds and 500,000,000 nanoseconds.
    /// </summary>
    public static Timestamp FromDateTimeOffset(DateTimeOffset time) =>
        new(time.ToUnixTimeSeconds(), (int)(time.UtcTicks % TimeSpan.TicksPerSecond * TimeSpan.NanosecondsPerTick));

    /// <summary>A local time means the same instant; a time of unspecified kind is taken as universal.</summary>
    public static Timestamp FromDateTime(DateTime time) =>
        FromDateTimeOffset(
            new DateTimeOffset((time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time).Ticks, TimeSpan.Zero));

    /// <summary>
    /// Even a zero span cuts the time to whole ticks: 150 nanoseconds become 100. A result outside
    /// the range of DateTimeOffset throws.
    /// </summary>
    public static Timestamp operator +(Timestamp time, TimeSpan span) => FromDateTimeOffset(time.ToDateTimeOffset() + span);

    public static Timestamp operator -(Timestamp time, TimeSpan span) => time + -span;

    public static TimeSpan operator -(Timestamp later, Timestamp earlier) => later.ToDateTimeOffset() - earlier.ToDateTimeOffset();

    public static bool operator <(Timestamp left, Timestamp right) => left.CompareTo(right) < 0;

    public static bool operator >(Timestamp left, Timestamp right) => left.CompareTo(right) > 0;

    public static bool operator <=(Timestamp left, Timestamp right) => left.CompareTo(right) <= 0;

    public static bool operator >=(Timestamp left, Timestamp right) => left.CompareTo(right) >= 0;

    public DateTimeOffset ToDateTimeOffset() =>
        DateTimeOffset.FromUnixTimeSeconds(Seconds).AddTicks(Nanoseconds / TimeSpan.NanosecondsPerTick);

    /// <summary>The instant in universal time.</summary>
    public DateTime ToDateTime() => ToDateTimeOffset().UtcDateTime;

    /// <summary>
    /// Tuples compare the seconds first; the nanoseconds decide only between equal seconds.
    /// </summary>
    public int CompareTo(Timestamp other) => (Seconds, Nanoseconds).CompareTo((other.Seconds, other.Nanoseconds));

    public override string ToString() => ToDateTime().ToString("O");
}
