namespace Halvery.Backend;

/// <summary>Where password hashes are worked out, beside the queue that requests and timers take turns on.</summary>
public interface IHashWorker : IDisposable
{
    /// <summary>Runs the work some time later, off the caller's thread and one at a time, in the order given.</summary>
    /// <remarks>Disposing drops what has not started.</remarks>
    void Run(Action work);
}
