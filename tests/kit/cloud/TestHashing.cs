namespace Halvery.Kit;

/// <summary>
/// The back end's password hashing, pumped by the <see cref="World"/> on its thread like the network. A test can hold the
/// hashes under way, to see what the back end answers meanwhile.
/// </summary>
public sealed class TestHashing : IHashWorker
{
    private readonly Queue<Action> line = [];
    private int holds;

    /// <summary>How many hashes have been handed over and not yet worked out.</summary>
    public int UnderWay => line.Count;

    /// <summary>Keeps every hash under way, those handed over later too, until disposed.</summary>
    public IDisposable Hold()
    {
        holds++;
        return R3.Disposable.Create(() => holds--);
    }

    void IHashWorker.Run(Action work) => line.Enqueue(work);

    /// <summary>Drops what the stopped back end left, so that a back end started again begins with none.</summary>
    public void Dispose() => line.Clear();

    internal bool Pump()
    {
        var worked = false;
        while (holds == 0 && line.TryDequeue(out var work))
        {
            work();
            worked = true;
        }

        return worked;
    }
}
