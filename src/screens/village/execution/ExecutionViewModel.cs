namespace Halvery.Scenes.Village.Execution;

public interface IExecutionViewModel : IViewModel
{
    /// <summary>The players to put on stage.</summary>
    Observable<(IReadOnlyList<GameResult> results, bool isPeaceful)> OnGameResults { get; }

    /// <summary>There is nothing more to show, and the loaded results are those of <see cref="CurrentGameScene"/>.</summary>
    Observable<Unit> OnMoveResult { get; }

    GameScene CurrentGameScene { get; }

    int SeatCount { get; }

    /// <summary>Whether the vote's execution is shown, rather than what a last action did.</summary>
    bool IsNormalExecution { get; }

    /// <summary>
    /// Loads the results unless those of the present phase are at hand. The first success puts them on stage, and any later
    /// one moves on: call it again after a failure, and when the show is over.
    /// </summary>
    void FetchGameResult();

    /// <summary>Whether this player burns.</summary>
    bool IsExecution(GameResult result);
}

public sealed class ExecutionViewModel : ViewModel, IExecutionViewModel
{
    private readonly Subject<Unit> onMoveResult = new();
    private readonly Subject<(IReadOnlyList<GameResult>, bool)> onGameResults = new();
    private (GameScene Scene, IReadOnlyList<GameResult> Results)? fetched;
    private bool isShown;

    public Observable<(IReadOnlyList<GameResult> results, bool isPeaceful)> OnGameResults => onGameResults;

    public Observable<Unit> OnMoveResult => onMoveResult;

    public GameScene CurrentGameScene => villageManager.latestGame?.scene ?? GameScene.Result;

    public int SeatCount => villageManager.Village?.maxPlayerCount ?? 0;

    public bool IsNormalExecution =>
        villageManager.LastActionRole() is null || CurrentGameScene is GameScene.HunterExecute or GameScene.RedHoodExecute;

    public void FetchGameResult() => onException.Guard(async () => Publish(await CurrentResults())).Forget();

    public bool IsExecution(GameResult result) =>
        IsNormalExecution ? !result.isAlive : villageManager.LastActionRole() == RoleId.Hunter && result.isHunted;

    // The results of a last action's phase are provisional, so they go stale when the game moves on, even during a fetch.
    private async Task<IReadOnlyList<GameResult>> CurrentResults()
    {
        while (true)
        {
            // There is no game for a moment while the village is set up for its next one after a pause.
            var scene = await villageManager.OnRefreshGame.FirstAsync();
            if (fetched is { } known && known.Scene == scene)
            {
                return known.Results;
            }

            var results = await villageManager.FetchGameResults();
            fetched = results.Count > 0 ? (scene, results) : throw AppException.NoData();
        }
    }

    private void Publish(IReadOnlyList<GameResult> results)
    {
        if (isShown || (!IsNormalExecution && villageManager.LastActionRole() == RoleId.LittleRedRidingHood))
        {
            onMoveResult.OnNext(Unit.Default);
            return;
        }

        isShown = true;
        IReadOnlyList<GameResult> cast = IsNormalExecution ? results : [.. results.Where(result => result.isAlive || result.isHunted)];
        onGameResults.OnNext((cast, !cast.Any(IsExecution)));
    }
}
