/*
 * Backs the day's discussion: it loads and publishes the chats, passes on the discussion timer,
 * and answers questions about the user's own seat, role and night. State about players is read
 * from villageManager at each access, so the properties follow it without a copy here. Members
 * that go through OwnSeat throw when the user has no seat, while the count of claims and the night
 * effect cope with that.
 */
namespace Halvery.Scenes.Village.Discussion;

using Halvery.Scripts.Models.Entities;

public sealed partial class DiscussionViewModel : BaseVillageChatViewModel, IDiscussionViewModel
{
    private const string TimeIsUp = "00:00";

    private readonly IRoleManager roleManager;
    private readonly ChatRepository discussionChats;

    public DiscussionViewModel(
        IVillageManager villageManager, IUserManager userManager, IUserRepository userRepository, IRoleManager roleManager,
        IConfigManager configManager)
        : base(villageManager, userManager, userRepository, configManager)
    {
        var game = villageManager.RequireGame();
        this.roleManager = roleManager;
        // The base class and this class work on the same repository, which has to be in place
        // before LoadChats reads it.
        chatRepository = discussionChats = new ChatRepository(game.document, isWaiting: false);
        LoadChats().Forget();
        listenChats();
        // The loading state goes on when the timer reads 00:00 and off again with any other time.
        OnTimerText.Subscribe(time => onLoading.OnNext(time == TimeIsUp)).AddTo(disposables);
    }

    public Village? village => villageManager.Village;

    public RoleId ownRoleId => OwnSeat.roleId;

    public Role ownRole => roleManager.GetRole(ownRoleId);

    public string abilityResultDescription =>
        villageManager.MissedChoice(roleManager) ? ScriptLocalization.noActionResult : villageManager.DescribeResult(ownRole);

    public RoleAction? roleAction => villageManager.NightAsTold(roleManager);

    public PlayerInfo ownPlayer => PlayerInfo.fromPlayer(OwnSeat);

    public bool canCO => availableCoCount > 0;

    /// <summary>
    /// The subtraction binds tighter than the ??, so a missing village or seat makes the whole
    /// difference null and the result 0. A limit of 3 with 1 claim made leaves 2.
    /// </summary>
    public int availableCoCount => village?.limitCo - villageManager.ownPlayer?.coCount ?? 0;

    public Observable<string> OnTimerText => villageManager.OnDiscussionTimer;

    public NightEffect? nightEffect
    {
        get
        {
            var own = villageManager.ownPlayer;
            var uncle = own?.visitedMobUnclePlayerOrder?.nullableValue;
            var baker = own?.receivedBreadFromPlayerOrder?.nullableValue;
            var thief = own?.receivedNoticeFromPlayerOrder?.nullableValue;
            // The test is for null, not for 0, because seat 0 is a real player: a visit from seat
            // 0 alone still gives an effect.
            return (uncle ?? baker ?? thief) is null ? null : new NightEffect
            {
                visitedMobUnclePlayerOrder = uncle,
                visitedMobUnclePlayerName = uncle is { } seat ? villageManager.GetPlayer(seat)?.username : null,
                receivedBreadFromPlayerOrder = baker,
                receivedNoticeFromPlayerOrder = thief,
            };
        }
    }

    private Player OwnSeat => villageManager.ownPlayer ?? throw AppException.NoData();

    /// <summary>
    /// The role action is fetched before the chats and the base setup; if that fetch throws,
    /// neither of them runs.
    /// </summary>
    public override void Setup() => onException.Guard(async () =>
    {
        await villageManager.FetchRoleAction();
        await LoadChats();
        base.Setup();
    }).Forget();

    public override void Clean()
    {
        // Ends the loading state that the timer may have left on at 00:00.
        onLoading.OnNext(false);
        base.Clean();
    }

    private Task LoadChats() =>
        onException.Guard(async () => await publishChats(await discussionChats.FetchChats(isDesc: false, limit: 0, createdAt: null)));
}
