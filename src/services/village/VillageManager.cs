/*
 * Holds the state of the one village that the user follows: its players, its current game and the
 * repositories that belong to them. Snapshots enter through players and currentGame, and the
 * properties and observables are read from these, so there is no second copy to keep in step.
 * ForgetGame clears what belongs to one game, and resetGameProperty clears the seats as well when
 * another village is entered.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager(
    IUserManager userManager,
    IAuthService authService,
    IUserAuthService userAuthService,
    IBillingUserService billingUserService,
    IDatabase database,
    IFunctions functions,
    App app) : IVillageManager
{
    /// <summary>
    /// A late subscriber gets the current list and game at once, while the plain subjects below
    /// only pass on events that happen after subscribing.
    /// </summary>
    private readonly BehaviorSubject<IReadOnlyList<Player>> players = new([]);
    private readonly BehaviorSubject<Game?> currentGame = new(null);
    private readonly Subject<Player> onAddedPlayer = new();
    private readonly Subject<Player> onModifiedPlayer = new();
    private readonly Subject<Player> onRemovedPlayer = new();
    private readonly Subject<Unit> onErrorDoublePlayer = new();
    private readonly VillageRepository villageRepository = new();
    private readonly List<RoleId> lastActionRoles = [];
    private IGameRepository? gameRepository;
    private IInvitationRepository? invitationRepository;

    public Village? Village { get; private set; }
    public bool IsSpectating { get; private set; }
    public IPlayerRepository? playerRepository { get; private set; }
    public IRoleActionRepository? roleActionRepository { get; private set; }
    public VoteRepository? voteRepository { get; private set; }
    public GameResultRepository? gameResultRepository { get; private set; }

    public IReadOnlyList<Player> Players => players.Value;
    public Game? latestGame => currentGame.Value;
    public DocumentReference? villageReference => Village?.document;
    public DocumentReference? villageOwnerUserReference => Village?.userReference;

    public Observable<Player> OnAddedPlayer => onAddedPlayer;
    public Observable<Player> OnModifiedPlayer => onModifiedPlayer;
    public Observable<Player> OnRemovedPlayer => onRemovedPlayer;
    public Observable<Unit> OnErrorDoublePlayer => onErrorDoublePlayer;
    /// <summary>
    /// Do runs for each subscription, so one snapshot can be recorded several times; LastActionRole
    /// reads only the last entry, which repeats do not change.
    /// </summary>
    public Observable<GameScene> OnRefreshGame => Games.Do(RecordLastAction).Select(PhaseOf);

    /// <summary>
    /// Games leaves out the null of a reset, so a pair can span two games; IsRewrite compares the
    /// documents for that reason.
    /// </summary>
    public Observable<bool> OnReloadSetting =>
        Games.Pairwise().Where(pair => IsRewrite(pair.Previous, pair.Current)).Select(_ => isVillageMayor);

    private Observable<Game> Games => currentGame.Where(game => game.HasValue).Select(game => game!.Value);

    public RoleId? LastActionRole() => lastActionRoles is [.., var last] ? last : null;

    /// <summary>The vote opens when the discussion's time is up, without waiting for the server to say so.</summary>
    private GameScene PhaseOf(Game game) =>
        game.scene == GameScene.Discussion && TimeLeft(game, GameScene.Discussion) <= TimeSpan.Zero ? GameScene.Vote : game.scene;

    /// <summary>
    /// A new updatedAt while the same game stays in Waiting counts as a rewrite; a move from
    /// Waiting to another scene does not.
    /// </summary>
    private static bool IsRewrite(Game before, Game after) =>
        before.scene == GameScene.Waiting && after.scene == GameScene.Waiting
        && before.updatedAt != after.updatedAt && before.document == after.document;

    private void RecordLastAction(Game game)
    {
        if (game.scene == GameScene.HunterExecute)
        {
            lastActionRoles.Add(RoleId.Hunter);
        }
        else if (game.scene == GameScene.RedHoodExecute)
        {
            lastActionRoles.Add(RoleId.LittleRedRidingHood);
        }
    }

    private void resetGameProperty()
    {
        // Emptying the list this way sends nothing through onRemovedPlayer, which reports only
        // changes found in a snapshot.
        players.OnNext([]);
        ForgetGame();
    }

    private void ForgetGame()
    {
        // The action goes first, so whoever reacts to the null game no longer finds the old one.
        roleAction = null;
        currentGame.OnNext(null);
        lastActionRoles.Clear();
        gameResults.OnNext([]);
    }
}
