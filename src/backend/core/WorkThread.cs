using System.Collections.Concurrent;

namespace Halvery.Backend.Core;

/// <summary>A thread of the back end's own that does what it is given one thing at a time, in the order given.</summary>
internal sealed class WorkThread : IDisposable
{
    private readonly BlockingCollection<Action> line = [];
    private readonly CancellationTokenSource ending = new();
    private readonly Thread thread;
    private readonly bool finishesLine;

    /// <param name="finishesLine">Whether disposing waits for all that is in line, or only for the work under way.</param>
    public WorkThread(string name, bool finishesLine)
    {
        this.finishesLine = finishesLine;
        thread = new(Work) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>False once the thread is ending, when the work will not run.</summary>
    public bool TryAdd(Action work)
    {
        try
        {
            line.Add(work);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Adding has been completed, or the line disposed of.
            return false;
        }
    }

    public void Dispose()
    {
        if (!finishesLine)
        {
            ending.Cancel();
        }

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
            // Ended without finishing the line: what is left would be answered to nobody.
        }
    }
}
