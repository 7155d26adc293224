namespace Halvery.Scenes.Village.RoleActionScene;

public interface IRoleActionViewModel : IBaseRoleActionViewModel
{
    /// <summary>The action is written and read back.</summary>
    Observable<Unit> OnMoveResult { get; }

    /// <summary>The dealt role.</summary>
    Role role { get; }

    string roleDescription { get; }

    string actionButtonTitle { get; }

    /// <summary>Empty for a role without an extra action.</summary>
    string extraActionButtonTitle { get; }

    /// <summary>The seats that the role may pick.</summary>
    IReadOnlyList<Player> actionPlayers { get; }

    /// <summary>Picks a seat. A player acts once: a second pick is ignored, unless the first wrote nothing.</summary>
    Task action(int playerOrder);

    /// <summary><see cref="action"/> without a seat.</summary>
    Task actionExtra();

    /// <summary>Tells the player who has come by in the night.</summary>
    void ShowNotice();
}

public sealed partial class RoleActionViewModel : BaseRoleActionViewModel, IRoleActionViewModel
{
    private readonly Subject<Unit> onMoveResult = new();
    private readonly IPlayerRepository playerRepository;
    private readonly IRoleActionRepository roleActionRepository;
    private readonly Player ownPlayer;
    private bool isActing;
    private bool hasFailed;

    public RoleActionViewModel(
        IVillageManager villageManager, IRoleManager roleManager,
        IPlayerRepository playerRepository, IRoleActionRepository roleActionRepository)
        : base(villageManager, roleManager)
    {
        this.playerRepository = playerRepository;
        this.roleActionRepository = roleActionRepository;
        ownPlayer = villageManager.ownPlayer ?? throw AppException.UnexceptionError();
    }

    public Observable<Unit> OnMoveResult => onMoveResult;

    public Role role => roleManager.GetRole(roleId);

    public string roleDescription => role.overview.localizedString;

    public string actionButtonTitle => role.actionButton.localizedString;

    public string extraActionButtonTitle => role.actionExtraButton.localizedString;

    public IReadOnlyList<Player> actionPlayers => roleId.HasTargets ? [.. Others] : [];

    private RoleId roleId => ownPlayer.roleId;

    private IEnumerable<Player> Others => villageManager.Players.Where(player => !player.Equals(ownPlayer));

    public Task action(int playerOrder) => ActOnce(playerOrder);

    public Task actionExtra() => ActOnce(null);

    public void ShowNotice()
    {
        if (ownPlayer.visitedMobUnclePlayerOrder?.nullableValue is { } uncle)
        {
            onMessage.OnNext(string.Format(ScriptLocalization.enterUncle, villageManager.GetPlayer(uncle)?.username));
        }

        if (ownPlayer.receivedNoticeFromPlayerOrder?.nullableValue is not null)
        {
            onMessage.OnNext(ScriptLocalization.deliveriedNotice);
        }

        if (ownPlayer.receivedBreadFromPlayerOrder?.nullableValue is not null)
        {
            onMessage.OnNext(ScriptLocalization.deliveriedBread);
        }
    }

    private async Task ActOnce(int? toPlayerOrder)
    {
        if (isActing)
        {
            return;
        }

        isActing = true;
        isWriting.OnNext(true);
        hasFailed = !await onException.Guard(() => setRoleAction(toPlayerOrder));
        isActing = !hasFailed;
        isWriting.OnNext(false);
        if (!hasFailed)
        {
            onMoveResult.OnNext(Unit.Default);
        }
    }

    private async Task setRoleAction(int? toPlayerOrder)
    {
        AnalyticsService.LogEvent(
            AnalyticsEvent.SelectContent,
            (AnalyticsParameter.ContentType, $"role_action_{roleId}"),
            (AnalyticsParameter.ItemId, toPlayerOrder is { } seat ? $"{seat}" : "-1"));

        // An attempt that seemed to fail may have been stored, with only its reply or the read after it lost.
        if (!hasFailed || await roleActionRepository.GetRoleAction(ownPlayer.userReference) is null)
        {
            await Write(toPlayerOrder ?? (roleManager.canPointCemetery(roleId) ? Constant.CemetaryOrder : null));
        }

        await villageManager.FetchRoleAction();
    }
}
