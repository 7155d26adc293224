using Halvery.Backend;
using Microsoft.Extensions.Time.Testing;

namespace Halvery.Bench;

/// <summary>The real clock plus the lead that the bench's pacemaker gives to all processes of a session.</summary>
internal sealed class HurriedClock : TimeProvider
{
    private readonly FakeTimeProvider timers = new(System.GetUtcNow());

    public HurriedClock(string file)
    {
        Line = new BenchLine(file);
        _ = Follow();
    }

    /// <summary>What the bench tells all processes of its session.</summary>
    public BenchLine Line { get; }

    /// <summary>Raised on a pool thread when the lead has grown.</summary>
    public event Action? Leapt;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Line.Lead;

    public override long GetTimestamp() => (System.GetElapsedTime(0) + Line.Lead).Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        timers.CreateTimer(callback, state, dueTime, period);

    private async Task Follow()
    {
        using var beat = new PeriodicTimer(BenchLine.Beat, System);
        var seen = TimeSpan.Zero;
        while (await beat.WaitForNextTickAsync())
        {
            if (GetUtcNow() - timers.GetUtcNow() is { Ticks: > 0 } passed)
            {
                timers.Advance(passed);
            }

            if (seen != Line.Lead)
            {
                seen = Line.Lead;
                Leapt?.Invoke();
            }
        }
    }
}
