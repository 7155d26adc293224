using System.Collections.Concurrent;

namespace Halvery.Backend.Hosting;

/// <summary>
/// A thread of the host's own that hands the core what the network brings, one thing at a time, and answers each caller once
/// it has been handled. A turn may wait a while, for another turn or for the disk; the pool's threads, which the network runs
/// on, then go on with other connections instead of waiting in line, and the pool starts no new threads to stand in for them.
/// </summary>
internal sealed class TurnThread : IDisposable
{
    private readonly BlockingCollection<Action> line = [];
    private readonly Thread thread;

    public TurnThread()
    {
        thread = new(Work) { IsBackground = true, Name = "Network turns" };
        thread.Start();
    }

    /// <summary>Completes with what the work returns or throws; cancelled once the host has stopped.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        // What awaits the answer goes on on the pool, never on this thread.
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            line.Add(() =>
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
        }
        catch (InvalidOperationException)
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
    public void Dispose()
    {
        line.CompleteAdding();
        thread.Join();
        line.Dispose();
    }

    private void Work()
    {
        foreach (var work in line.GetConsumingEnumerable())
        {
            work();
        }
    }
}
