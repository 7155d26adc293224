/*
 * Runs the phase in which a dead player picks one living player or nobody, and stores the choice.
 * Bind has to come first: it ties the countdown to the view model's life and listens for the
 * results from which the candidates are made. StartTimer then drives the clock, while Setup arms
 * the proxy entry, loads the results and looks for a choice already stored. A choice, whether made
 * here or found, is remembered in didHunt, which the clock's ticks turn into the loading state.
 * Subclasses point the same flow at another role through the virtual properties.
 */
namespace Halvery.Scenes.Village.HunterExecute;

public class HunterExecutionViewModel(IVillageManager village, ILastActionRepository lastActionRepository)
    : GameViewModel(village), IHunterExecutionViewModel
{
    private const int retryCount = 3;
    private const int RetrySeconds = 5;
    private const string TimeIsUp = "0";

    private readonly Subject<IReadOnlyList<Player>> onHuntPlayers = new();
    private readonly Subject<string> onTimerText = new();
    private readonly CancellationDisposable life = new();
    private GameResult[] gameResults = [];
    private bool didHunt;
    private bool isRetrying;

    public Observable<string> OnTimerText => onTimerText;

    public Observable<IReadOnlyList<Player>> OnHuntPlayers => onHuntPlayers;

    /// <summary>
    /// False when the game names no chooser, because a null order equals no seat.
    /// </summary>
    public bool IsHunter => villageManager.ownPlayer is { } own && own.playerOrder == ChooserOrder;

    public virtual RoleId ActionRole => RoleId.Hunter;

    protected virtual GameScene Phase => GameScene.HunterExecute;

    protected virtual Player? Chooser => villageManager.hunterPlayer;

    protected virtual int? ChooserOrder => villageManager.latestGame?.hunterPlayerOrder;

    protected virtual Timestamp? EndAt => villageManager.latestGame?.hunterExecutionEndAt?.nullableValue;

    private bool IsInPhase => villageManager.latestGame?.scene == Phase;

    public string HunterDescription() => Describe(ScriptLocalization.hunterDescription, ScriptLocalization.hunterDescriptionOther);

    public void Bind()
    {
        life.AddTo(disposables);
        // Loading is worked out anew on each tick: with nothing chosen, "5" gives false and "0"
        // gives true, which holds the screen once time is up.
        onTimerText.Subscribe(text => onLoading.OnNext(didHunt || text == TimeIsUp)).AddTo(disposables);
        // Empty results are filtered out first, so that they do not use up the single take.
        villageManager.OnFetchGameResults.Where(results => results.Count > 0).Take(1).Subscribe(ListCandidates).AddTo(disposables);
    }

    public void NobodyHunt() => Hunt(null);

    public void Hunt(int? playerOrder) => onException.Guard(async () =>
    {
        // The flag follows the write, so a choice that failed to be stored does not count as made.
        await lastActionRepository.SetLastAction(ActionRole, playerOrder, Chooser?.userReference);
        didHunt = true;
    }).Forget();

    public void StartTimer()
    {
        if (EndAt is { } end)
        {
            // An end already past gives 0 instead of a negative number, so "0" is still sent
            // during the phase. Fractions are cut: 12.7 seconds left start at 12.
            CountDown(Math.Max(0, (int)(end.ToDateTime() - Now).TotalSeconds)).Forget();
        }
    }

    public void Setup() => SetUp().Forget();

    /// <param name="forOthers">With a placeholder for the chooser's name.</param>
    protected string Describe(string forChooser, string forOthers)
    {
        if (Chooser is { } chooser && (villageManager.IsSpectating || villageManager.ownPlayer is not null))
        {
            return IsHunter ? forChooser : string.Format(forOthers, chooser.username);
        }

        onException.OnNext(new InvalidOperationException(Chooser is null ? "No Hunter..." : "no player"));
        return "";
    }

    private void ListCandidates(IReadOnlyList<GameResult> results)
    {
        if (IsHunter)
        {
            // A filled array also tells Load that the results need no further fetch.
            gameResults = [.. results.Where(result => result.isAlive)];
            var seats = gameResults.Select(result => result.playerOrder);
            onHuntPlayers.OnNext([.. villageManager.Players.IntersectBy(seats, player => player.playerOrder)]);
        }
    }

    // The game is missing for a moment while the village is set up again after a pause, which must not stop the clock.
    private async Task CountDown(int untilSeconds)
    {
        // From 3 this sends 3, 2, 1 and 0, a second apart, and it stops early once another phase
        // is current.
        for (var left = untilSeconds; left >= 0 && (IsInPhase || villageManager.latestGame is null); left--)
        {
            onTimerText.OnNext($"{left}");
            await App.Current.Loop.Delay(1, life.Token);
        }
    }

    private async Task SetUp()
    {
        // A call made while retries are running has its one attempt and leaves, so two retry loops
        // never overlap.
        if (await onException.Guard(Load) || isRetrying)
        {
            return;
        }

        isRetrying = true;
        // Up to three more attempts follow, each after 5 seconds. A Load that succeeds clears
        // isRetrying and so ends the loop.
        for (var attempt = 0; attempt < retryCount && isRetrying; attempt++)
        {
            await App.Current.Loop.Delay(RetrySeconds, life.Token);
            await onException.Guard(Load);
        }
    }

    private async Task Load()
    {
        // Comes before the fetches, so that a failure in them cannot keep the proxy entry from
        // being armed.
        waitOtherPlayer();
        // The returned results are not used here: candidates come only through the stream
        // subscribed in Bind.
        if (gameResults.Length == 0 && IsHunter)
        {
            await villageManager.FetchGameResults();
        }

        // didHunt is read again after this wait, so a choice stored in the meantime is kept even
        // if the lookup found none.
        var isChosen = await lastActionRepository.FetchLastAction(Chooser?.userReference) is not null;
        (didHunt, isRetrying) = (didHunt || isChosen, false);
    }

    private void waitOtherPlayer()
    {
        if (EndAt is { } end && IsInPhase)
        {
            WaitOtherPlayer(end.ToDateTime(), AddProxy);
        }
    }

    private void AddProxy()
    {
        // The phase is checked again because the game may have moved on since the entry was armed.
        // A user without a seat writes nothing.
        if (villageManager.ownPlayer is not null && IsInPhase)
        {
            onException.Guard(() => lastActionRepository.SetProxyLastAction(ActionRole, Chooser?.userReference)).Forget();
        }
    }
}
