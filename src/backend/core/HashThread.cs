namespace Halvery.Backend.Core;

/// <summary>
/// A thread of the back end's own that hashes one password at a time, so that hashing takes at most one processor. What it
/// is given waits in line: the hash budget, booked before each is handed over, keeps that line short.
/// </summary>
internal sealed class HashThread : IHashWorker
{
    private readonly WorkThread thread = new("Password hashing", finishesLine: false);

    public void Run(Action work) => thread.TryAdd(work);

    /// <summary>Waits for the hash under way, if there is one.</summary>
    public void Dispose() => thread.Dispose();
}
