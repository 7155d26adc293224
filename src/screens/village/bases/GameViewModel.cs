namespace Halvery.Scripts.Interfaces;

public interface IGameViewModel : IViewModel
{
    /// <summary>
    /// Runs the callback once a phase has ended, later for higher seats so that the clients do not all write at once,
    /// and at once when the end has passed. A phase has one wait: a repeat is dropped, and another phase's replaces it.
    /// </summary>
    /// <param name="endAt">In UTC.</param>
    void WaitOtherPlayer(DateTime endAt, Action callback);
}

public abstract class GameViewModel : ViewModel, IGameViewModel
{
    private const int intervalWaitSeconds = 3;

    private (DateTime EndAt, IDisposable Timer)? wait;

    protected GameViewModel(IVillageManager villageManager) => this.villageManager = villageManager;

    protected static DateTime Now => App.Current.Time.GetUtcNow().UtcDateTime;

    public void WaitOtherPlayer(DateTime endAt, Action callback)
    {
        if (Now >= endAt)
        {
            CancelWait();
            callback();
        }
        else if (wait?.EndAt != endAt)
        {
            CancelWait();
            var stagger = Math.Max(1, (villageManager.ownPlayer?.playerOrder ?? 0) * intervalWaitSeconds);
            wait = (endAt, After(endAt.AddSeconds(stagger) - Now, callback));
        }
    }

    public override void Clean()
    {
        CancelWait();
        base.Clean();
    }

    protected void CancelWait()
    {
        wait?.Timer.Dispose();
        wait = null;
    }

    /// <summary>A one-shot timer that ends with the view model's subscriptions.</summary>
    protected IDisposable After(TimeSpan delay, Action action) =>
        Observable.Timer(delay).Subscribe(_ => action()).AddTo(disposables);
}
