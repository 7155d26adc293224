using System.Collections.Concurrent;

namespace Halvery.Engine;

/// <summary>
/// The one thread of an app: posted work, timers and per-frame work all run inside <see cref="RunFrame"/>. The loop
/// never blocks; its host asks <see cref="TimeUntilDue"/> how long it may sleep.
/// </summary>
public sealed partial class FrameLoop : TimeProvider
{
    private readonly TimeProvider clock;
    private readonly Log log;
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Func<bool>> everyFrame = [];
    private readonly Queue<Action> starts = new();
    private long lastFrame;
    private volatile bool stopped;

    internal FrameLoop(TimeProvider clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        lastFrame = clock.GetTimestamp();
        Context = new LoopContext(this);
    }

    /// <summary>Raised on any thread when work is posted, so that a sleeping host can wake.</summary>
    public event Action? Woken;

    /// <summary>Posts to this loop from any thread.</summary>
    public SynchronizationContext Context { get; }

    public long FrameCount { get; private set; }

    /// <summary>Seconds since the previous frame; zero after the loop has been idle.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Whether something wants to run on every frame.</summary>
    public bool IsAnimating => everyFrame.Count > 0;

    public bool HasPostedWork => !posted.IsEmpty || HasPendingStarts;

    internal bool HasPendingStarts => starts.Count > 0;

    /// <summary>Runs an action on a coming frame. Safe on any thread.</summary>
    public void Post(Action action)
    {
        if (!stopped)
        {
            posted.Enqueue(action);
            Woken?.Invoke();
        }
    }

    /// <summary>Calls <paramref name="step"/> once per frame, from the next one, for as long as it returns true.</summary>
    public void EveryFrame(Func<bool> step)
    {
        if (!IsAnimating)
        {
            // The time that the loop slept is no part of what starts now.
            lastFrame = clock.GetTimestamp();
        }

        var first = FrameCount + 1;
        everyFrame.Add(() => FrameCount < first || step());
    }

    public Task NextFrame(CancellationToken cancellation = default) => Poll(() => true, cancellation);

    /// <summary>Completes at once if the condition holds, otherwise on the first frame in which it does.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        !cancellation.IsCancellationRequested && condition() ? Task.CompletedTask : Poll(condition, cancellation);

    public Task Delay(double seconds, CancellationToken cancellation = default) =>
        Delay(TimeSpan.FromSeconds(seconds), cancellation);

    /// <summary>Completes on a later frame, even when the span is zero or negative.</summary>
    public async Task Delay(TimeSpan span, CancellationToken cancellation = default)
    {
        var elapsed = new TaskCompletionSource();
        using var timer = CreateTimer(
            _ => elapsed.TrySetResult(), null, span < TimeSpan.Zero ? TimeSpan.Zero : span, Timeout.InfiniteTimeSpan);
        await elapsed.Task.WaitAsync(cancellation);
    }

    /// <summary>Runs an action first thing on the next frame, ahead of anything posted.</summary>
    internal void PostStart(Action start) => starts.Enqueue(start);

    internal void RunFrame()
    {
        var now = clock.GetTimestamp();
        DeltaTime = IsAnimating ? (float)clock.GetElapsedTime(lastFrame, now).TotalSeconds : 0;
        lastFrame = now;
        FrameCount++;

        // Only what was waiting when the frame began: work that posts itself again must not starve drawing.
        var waiting = posted.Count;
        for (var left = starts.Count; left > 0 && starts.TryDequeue(out var start); left--)
        {
            Guard(start);
        }

        for (var left = waiting; left > 0 && posted.TryDequeue(out var action); left--)
        {
            Guard(action);
        }

        FireTimers();
        StepEveryFrame();
    }

    /// <summary>Runs an action so that its failure is logged and ends nothing else.</summary>
    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            log.Unhandled(exception);
        }
    }

    internal void Stop()
    {
        stopped = true;
        starts.Clear();
        posted.Clear();
        everyFrame.Clear();
        ClearTimers();
    }

    private void StepEveryFrame()
    {
        foreach (var step in everyFrame.ToArray())
        {
            var again = false;
            Guard(() => again = step());
            if (!again)
            {
                everyFrame.Remove(step);
            }
        }
    }

    private Task Poll(Func<bool> condition, CancellationToken cancellation)
    {
        var met = new TaskCompletionSource();
        EveryFrame(() =>
        {
            try
            {
                cancellation.ThrowIfCancellationRequested();
                return !(condition() && met.TrySetResult());
            }
            catch (OperationCanceledException)
            {
                met.TrySetCanceled(cancellation);
            }
            catch (Exception exception)
            {
                met.TrySetException(exception);
            }

            return false;
        });
        return met.Task;
    }

    private sealed class LoopContext(FrameLoop loop) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state) => loop.Post(() => callback(state));

        public override void Send(SendOrPostCallback callback, object? state) =>
            throw new NotSupportedException("The frame loop cannot be waited for.");

        public override SynchronizationContext CreateCopy() => this;
    }
}
