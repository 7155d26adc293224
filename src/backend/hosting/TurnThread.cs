namespace Halvery.Backend.Hosting;

/// <summary>
/// A thread of the host's own that hands the core what the network brings, one thing at a time, and answers each caller once
/// it has been handled. A turn may wait a while, for another turn or for the disk; the pool's threads, which the network runs
/// on, then go on with other connections instead of waiting in line, and the pool starts no new threads to stand in for them.
/// </summary>
internal sealed class TurnThread : IDisposable
{
    private readonly WorkThread thread = new("Network turns", finishesLine: true);

    /// <summary>Completes with what the work returns or throws; cancelled once the host has stopped.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        // What awaits the answer goes on on the pool, never on this thread.
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var added = thread.TryAdd(() =>
        {
            try
            {
                answer.SetResult(work());
            }
            catch (Exception error)
            {
                answer.SetException(error);
            }
        });
        if (!added)
        {
            answer.SetCanceled();
        }

        return answer.Task;
    }

    /// <inheritdoc cref="Run{T}"/>
    public Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>Hands over what is still in line, and then ends the thread.</summary>
    public void Dispose() => thread.Dispose();
}
