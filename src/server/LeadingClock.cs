namespace Halvery.Backend;

/// <summary>
/// The real clock plus the lead that the bench keeps in its line. The bench runs matches faster than real time with it; a
/// program compiled ahead of time can take no hook that would set a clock of its own.
/// </summary>
internal sealed class LeadingClock : TimeProvider, IDisposable
{
    private readonly BenchLine line;
    private readonly Lock gate = new();
    private readonly HashSet<Alarm> alarms = [];
    private readonly PeriodicTimer beat = new(BenchLine.Beat, System);

    /// <param name="line">Read on every beat, and not disposed with the clock.</param>
    public LeadingClock(BenchLine line)
    {
        this.line = line;
        _ = FollowAsync();
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + line.Lead;

    public override long GetTimestamp() => (System.GetElapsedTime(0) + line.Lead).Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, callback, state);
        alarm.Change(dueTime, period);
        return alarm;
    }

    /// <summary>Its timers ring no more.</summary>
    public void Dispose() => beat.Dispose();

    private async Task FollowAsync()
    {
        while (await beat.WaitForNextTickAsync())
        {
            var now = GetUtcNow();
            Alarm[] due;
            lock (gate)
            {
                due = [.. alarms.Where(alarm => alarm.DueAt <= now)];
            }

            foreach (var alarm in due)
            {
                alarm.Ring(now);
            }
        }
    }

    /// <summary>Rings on the clock's beat once it is due. A periodic one that has fallen behind rings once, not for each period.</summary>
    private sealed class Alarm(LeadingClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan period = Timeout.InfiniteTimeSpan;

        public DateTimeOffset DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                this.period = period;
                if (dueTime == Timeout.InfiniteTimeSpan)
                {
                    clock.alarms.Remove(this);
                }
                else
                {
                    DueAt = clock.GetUtcNow() + dueTime;
                    clock.alarms.Add(this);
                }
            }

            return true;
        }

        public void Ring(DateTimeOffset now)
        {
            lock (clock.gate)
            {
                if (!clock.alarms.Contains(this) || DueAt > now)
                {
                    return;
                }

                if (period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero)
                {
                    clock.alarms.Remove(this);
                }
                else
                {
                    DueAt = now + period;
                }
            }

            callback(state);
        }

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.alarms.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
