namespace Halvery.Scenes.Village;

public interface IVillageViewModel : IGameViewModel
{
    /// <summary>The current phase, then one value each time the game or its phase changes.</summary>
    Observable<GameScene> OnRefreshGame { get; }

    Observable<Unit> OnLeaveVillage { get; }

    /// <summary>True from the start of a leave, unless it fails. It tells the user's own leave from a removal.</summary>
    bool IsLeaving { get; }

    /// <summary>The user's power while the latest game was still undecided. A result holds none to compare with.</summary>
    (string Grade, int Points) PowerBeforeResult { get; }

    /// <summary>Never fails: the outcome arrives on <see cref="OnLeaveVillage"/> or as an error.</summary>
    Task LeaveVillage();

    /// <summary>Catches up with the village, or leaves it when the user is no longer in it.</summary>
    void ContinueJoiningVillage();
}

/// <summary>Starts each phase's countdown and arms its proxy entry before the window hears of the phase.</summary>
public sealed partial class VillageViewModel : GameViewModel, IVillageViewModel
{
    private const int IntervalWaitSeconds = 10;

    private readonly Subject<Unit> onLeaveVillage = new();
    private readonly BehaviorSubject<GameScene> onRefreshGame;
    private (DocumentReference? Game, GameScene Scene) phase;
    private IDisposable? discussionPause;

    public VillageViewModel(IVillageManager villageManager, IUserManager userManager)
        : base(villageManager)
    {
        this.userManager = userManager;
        phase = (villageManager.latestGame?.document, villageManager.latestGame?.scene ?? GameScene.Waiting);
        onRefreshGame = new(phase.Scene);
        villageManager.OnRefreshGame.Subscribe(Follow).AddTo(disposables);
    }

    public Observable<GameScene> OnRefreshGame => onRefreshGame;

    public Observable<Unit> OnLeaveVillage => onLeaveVillage;

    public bool IsLeaving { get; private set; }

    public (string Grade, int Points) PowerBeforeResult { get; private set; } = ("", 0);

    public async Task LeaveVillage()
    {
        IsLeaving = true;
        IsLeaving = await GuardWhileLoading(async () =>
        {
            await villageManager.LeaveVillage();
            onLeaveVillage.OnNext(Unit.Default);
        });
    }

    public void ContinueJoiningVillage() => onException.Guard(async () =>
    {
        if (!IsLeaving && !await villageManager.ContinueJoiningVillage(villageManager.villageReference))
        {
            await LeaveVillage();
        }
    }).Forget();

    private void Follow(GameScene scene)
    {
        var latest = (villageManager.latestGame?.document, scene);
        if (latest == phase)
        {
            // Setting the village up again can stop its countdown, so a repeat has to start that anew.
            if (discussionPause is null)
            {
                Prepare(scene);
            }

            return;
        }

        phase = latest;
        discussionPause?.Dispose();
        discussionPause = null;
        DisarmProxies();
        if (scene == GameScene.Discussion && HasNightEndedEarly())
        {
            discussionPause = After(TimeSpan.FromSeconds(IntervalWaitSeconds), Begin);
        }
        else
        {
            Begin();
        }
    }

    /// <summary>The last player to act is then given time to read what the action showed.</summary>
    private bool HasNightEndedEarly() =>
        villageManager.latestGame?.roleActionEndAt?.nullableValue?.ToDateTime() > Now.AddSeconds(IntervalWaitSeconds);

    private void Begin()
    {
        discussionPause = null;
        Prepare(phase.Scene);
        onRefreshGame.OnNext(phase.Scene);
    }

    private void Prepare(GameScene scene)
    {
        if (scene != GameScene.Result)
        {
            PowerBeforeResult = (userManager.velPower, userManager.velPowerNumber);
        }

        if (scene is GameScene.RoleAction or GameScene.Discussion or GameScene.Vote)
        {
            ArmProxy(scene);
            villageManager.StartTimer(scene);
        }
    }
}
