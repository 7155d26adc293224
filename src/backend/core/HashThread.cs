using System.Collections.Concurrent;

namespace Halvery.Backend.Core;

/// <summary>
/// A thread of the back end's own that hashes one password at a time, so that hashing takes at most one processor. What it
/// is given waits in line: the hash budget, booked before each is handed over, keeps that line short.
/// </summary>
internal sealed class HashThread : IHashWorker
{
    private readonly BlockingCollection<Action> line = [];
    private readonly CancellationTokenSource ending = new();
    private readonly Thread thread;

    public HashThread()
    {
        thread = new(Work) { IsBackground = true, Name = "Password hashing" };
        thread.Start();
    }

    public void Run(Action work)
    {
        if (!line.IsAddingCompleted)
        {
            line.Add(work);
        }
    }

    /// <summary>Waits for the hash under way, if there is one.</summary>
    public void Dispose()
    {
        ending.Cancel();
        line.CompleteAdding();
        thread.Join();
        line.Dispose();
        ending.Dispose();
    }

    private void Work()
    {
        try
        {
            foreach (var work in line.GetConsumingEnumerable(ending.Token))
            {
                work();
            }
        }
        catch (OperationCanceledException)
        {
            // The back end has stopped: what is left in line would be answered to nobody.
        }
    }
}
