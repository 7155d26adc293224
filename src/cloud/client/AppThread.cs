namespace Halvery.Cloud.Client;

/// <summary>The app's thread and clock. All of the client's state lives on that thread, so none of it is locked.</summary>
internal sealed class AppThread(SynchronizationContext context, TimeProvider time)
{
    private bool stopped;

    public TimeProvider Time => time;

    /// <summary>Safe on any thread.</summary>
    public void Post(Action action) => context.Post(
        _ =>
        {
            if (!stopped)
            {
                action();
            }
        },
        null);

    public ITimer After(TimeSpan delay, Action action) => time.CreateTimer(_ => Post(action), null, delay, Timeout.InfiniteTimeSpan);

    /// <summary>Does local work as if it were a call: never inside the caller, and with its failure in the task.</summary>
    public Task<T> Later<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        Post(() => Complete(result, work));
        return result.Task;
    }

    public static void Complete<T>(TaskCompletionSource<T> result, Func<T> work)
    {
        try
        {
            result.TrySetResult(work());
        }
        catch (Exception error)
        {
            result.TrySetException(error);
        }
    }

    public void Stop() => stopped = true;
}
