using Microsoft.Extensions.Time.Testing;

namespace Halvery.Bench;

/// <summary>The real clock plus the lead that the bench's pacemaker gives to all processes of a session.</summary>
internal sealed class HurriedClock : TimeProvider
{
    private readonly SharedLead lead;
    private readonly FakeTimeProvider timers = new(System.GetUtcNow());

    public HurriedClock(string file)
    {
        lead = new SharedLead(file);
        _ = Follow();
    }

    /// <summary>Raised on a pool thread when the lead has grown.</summary>
    public event Action? Leapt;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + lead.Value;

    public override long GetTimestamp() => (System.GetElapsedTime(0) + lead.Value).Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        timers.CreateTimer(callback, state, dueTime, period);

    private async Task Follow()
    {
        using var beat = new PeriodicTimer(SharedLead.Beat, System);
        var seen = TimeSpan.Zero;
        while (await beat.WaitForNextTickAsync())
        {
            if (GetUtcNow() - timers.GetUtcNow() is { Ticks: > 0 } passed)
            {
                timers.Advance(passed);
            }

            if (seen != lead.Value)
            {
                seen = lead.Value;
                Leapt?.Invoke();
            }
        }
    }
}
