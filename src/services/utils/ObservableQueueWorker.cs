namespace Halvery.Scripts.Utils;

/// <summary>Runs jobs one after the other, each made only when its turn has come. A job that fails does not stop the next.</summary>
public sealed class ObservableQueueWorker
{
    private readonly LinkedList<Func<Task>> jobs = [];
    private readonly Subject<Exception> onException = new();
    private bool isRunning;

    /// <summary>The failures of the jobs. It completes when the queue has ended.</summary>
    public Observable<Exception> OnException => onException;

    public bool HasEnded { get; private set; }

    public void Enqueue(Func<Task> job) => Admit(jobs.AddLast, job);

    /// <summary>Puts the job ahead of those that wait. The one that is running finishes first.</summary>
    public void EnqueueFirst(Func<Task> job) => Admit(jobs.AddFirst, job);

    /// <summary>Ends the queue behind the jobs that wait now. Those that come after it never run.</summary>
    public void EnqueueEnd() => Enqueue(() =>
    {
        HasEnded = true;
        jobs.Clear();
        onException.OnCompleted();
        return Task.CompletedTask;
    });

    private void Admit(Func<Func<Task>, LinkedListNode<Func<Task>>> place, Func<Task> job)
    {
        if (HasEnded)
        {
            return;
        }

        place(job);
        if (!isRunning)
        {
            Work().Forget();
        }
    }

    private async Task Work()
    {
        isRunning = true;
        while (jobs.First is { Value: var job })
        {
            jobs.RemoveFirst();
            await onException.Guard(job);
        }

        isRunning = false;
    }
}
