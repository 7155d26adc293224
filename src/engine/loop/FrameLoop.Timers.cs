/*
 * Makes the loop a source of time whose timers fire inside a frame instead of on pool threads.
 * Changing a timer puts it in the shared list and wakes the host, which reads TimeUntilDue to see
 * how long to sleep; the next RunFrame then fires what is due. The list is also the lock for all
 * scheduling, and callbacks run outside it.
 */
namespace Halvery.Engine;

public sealed partial class FrameLoop
{
    private readonly List<LoopTimer> timers = [];

    public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

    public override long TimestampFrequency => clock.TimestampFrequency;

    /// <summary>How long the host may sleep before work is due; null when only input or a post can bring any.</summary>
    public TimeSpan? TimeUntilDue
    {
        get
        {
            if (HasPostedWork || IsAnimating)
            {
                return TimeSpan.Zero;
            }

            lock (timers)
            {
                var now = GetTimestamp();
                // An overdue timer counts as due now, which gives zero and not a negative wait.
                return timers.Count == 0 ? null : GetElapsedTime(now, Math.Max(now, timers.Min(timer => timer.Due)));
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

    public override long GetTimestamp() => clock.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    private void FireTimers()
    {
        var now = GetTimestamp();
        LoopTimer[] due;
        lock (timers)
        {
            // A copy, earliest first, because callbacks may add or remove timers while it is
            // walked.
            due = timers.Count == 0 ? [] : [.. timers.Where(timer => timer.Due <= now).OrderBy(timer => timer.Due)];
        }

        foreach (var timer in due)
        {
            timer.FireIfDue(now);
        }
    }

    private void ClearTimers()
    {
        lock (timers)
        {
            timers.Clear();
        }
    }

    /// <summary>Locks, because cancellation sources and libraries change their timers from other threads.</summary>
    private sealed class LoopTimer(FrameLoop loop, Action callback) : ITimer
    {
        private long period;
        private bool disposed;

        public long Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan newPeriod)
        {
            lock (loop.timers)
            {
                // Removing first keeps a timer in the list at most once, however often it is
                // changed.
                loop.timers.Remove(this);
                if (disposed || loop.stopped || dueTime == Timeout.InfiniteTimeSpan)
                {
                    return !disposed;
                }

                Due = loop.GetTimestamp() + ToTicks(dueTime);
                // A zero or infinite period makes the timer fire once.
                period = newPeriod > TimeSpan.Zero ? ToTicks(newPeriod) : 0;
                loop.timers.Add(this);
            }

            loop.Woken?.Invoke();
            return true;
        }

        public void FireIfDue(long now)
        {
            lock (loop.timers)
            {
                // An earlier timer of this frame may have stopped or moved this one.
                if (Due > now || !loop.timers.Remove(this))
                {
                    return;
                }

                if (period > 0)
                {
                    // Skips missed ticks but keeps the rhythm: due at 100 with period 30, firing
                    // at 170 moves it to 190.
                    Due += ((now - Due) / period + 1) * period;
                    loop.timers.Add(this);
                }
            }

            loop.Guard(callback);
        }

        public void Dispose()
        {
            disposed = true;
            Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }

        /// <summary>
        /// The product of ticks and frequency can exceed a long, hence Int128.
        /// </summary>
        private long ToTicks(TimeSpan span) => (long)((Int128)span.Ticks * loop.TimestampFrequency / TimeSpan.TicksPerSecond);
    }
}
