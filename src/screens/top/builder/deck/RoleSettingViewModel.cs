/*
 * Keeps the builder's deck in step with its rules and with storage. Role edits swap one card for
 * another, so the deck's size, and with it the number of players, changes only through AddPlayer,
 * DecreasePlayer and LoadRoles. Edit and LoadRoles both end in Publish, which stores the deck and
 * then tells the screens to read it again. Until the rights are confirmed, the stored deck may
 * hold subscription cards that the shown deck has as Villagers.
 */
namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

public sealed partial class RoleSettingViewModel : ViewModel, IRoleSettingViewModel
{
    private const int minWerewolf = 1;
    private const int MaxPlayers = 10;
    private const int notFound = -1;

    private static readonly RoleId[] oneCardRoles =
    [
        RoleId.PhantomThief, RoleId.HangedMan, RoleId.Hunter, RoleId.Vampire, RoleId.WhitePhantomThief,
        RoleId.WerewolfPhantomThief, RoleId.SerialKiller, RoleId.Infector, RoleId.GJHunter,
    ];

    private readonly List<Role> deck = [];
    private readonly Subject<Unit> onRefreshRole = new();
    private readonly Subject<Unit> onShowVillageSetting = new();
    private readonly Subject<Role> onShowRoleOverview = new();
    private readonly IRoleManager roleManager;
    private readonly IBillingUserService billingUserService;
    private readonly IVillageBuilderConfigManager villageBuilderConfigManager;

    /// <summary>
    /// The deck as it was loaded, until the user's rights have been read anew or the user edits it. It is stored in the
    /// deck's place, so that an outdated copy of the rights cannot cost a subscriber any cards.
    /// </summary>
    private Role[]? unconfirmedDeck;

    public RoleSettingViewModel(
        IRoleManager roleManager, IBillingUserService billingUserService, IVillageBuilderConfigManager villageBuilderConfigManager)
    {
        this.roleManager = roleManager;
        this.billingUserService = billingUserService;
        this.villageBuilderConfigManager = villageBuilderConfigManager;
        // The rights have not been read anew yet, so this load also fills unconfirmedDeck, and the
        // stored deck keeps its cards.
        LoadRoles(VillageBuilderConfigManager.DefaultIndex);
        bindException(villageBuilderConfigManager.OnException);
    }

    public Observable<int> PlayerCount => villageBuilderConfigManager.PlayerCountUpdated;

    public Observable<Unit> OnRefreshRole => onRefreshRole;

    public Observable<Unit> OnShowVillageSetting => onShowVillageSetting;

    public Observable<Role> OnShowRoleOverView => onShowRoleOverview;

    public IEnumerable<RoleId> allSelectableRoleIds => roleManager.allRoleIds.Where(id => id != RoleId.InfectedInfector);

    public IReadOnlyList<Role> DecidedRoles => deck;

    private int WerewolfCount => deck.Count(card => roleManager.isPureWerewolfTeam(card.roleId));

    public void OnClickRoleOverview(RoleId roleId) => onShowRoleOverview.OnNext(roleManager.GetRole(roleId));

    public string RoleName(RoleId roleId) => roleManager.GetRole(roleId).roleName.localizedString;

    public int GetRoleCount(RoleId roleId) => deck.Count(card => card.roleId == roleId);

    public int GetPlayerCount() => villageBuilderConfigManager.PlayerCount;

    public bool IsEnabledPlayerButton(bool isPlusButton) =>
        isPlusButton ? GetPlayerCount() < MaxPlayers : GetPlayerCount() > villageBuilderConfigManager.MinPlayers;

    public bool IsEnabledRoleButton(RoleId roleId, bool isPlusButton) =>
        roleId != RoleId.Villager && (isPlusButton ? CanAdd(roleId) : CanRemove(roleId));

    public void AddRole(RoleId roleId) => Edit(remove: RoleId.Villager, add: roleId);

    public void DecreaseRole(RoleId roleId) => Edit(remove: roleId, add: RoleId.Villager);

    public void AddPlayer() => Edit(add: RoleId.Villager);

    public void DecreasePlayer() => Edit(remove: RoleId.Villager);

    public void DecideRoleSetting()
    {
        // The deck is checked as a whole here, because a loaded deck or a removed player can leave
        // one that the role buttons would not have allowed.
        if (canStart(addedWerewolves: 0))
        {
            onShowVillageSetting.OnNext(Unit.Default);
        }
        else
        {
            onMessage.OnNext(ScriptLocalization.roleWerewolfTooManyMessage);
        }
    }

    public void LoadRoles(int presetIndex) => LoadRoles(villageBuilderConfigManager.GetRoles(presetIndex));

    public void LoadRoles(IEnumerable<Role> roles)
    {
        // Copied first, because roles may be the deck itself, which the next line empties.
        Role[] cards = [.. roles];
        deck.Clear();
        deck.AddRange(cards.Where(card => CanUseRoleForSubscriber(card.roleId)));
        // Of 7 cards with 2 that the user may not use, 5 are kept and 7 - 5 = 2 Villagers follow,
        // so the deck keeps its size.
        deck.AddRange(Enumerable.Repeat(roleManager.GetRole(RoleId.Villager), cards.Length - deck.Count));
        unconfirmedDeck = areRightsFresh ? null : cards;
        Publish();
    }

    /// <summary>
    /// A new card takes a Villager's place, so there must be one to give. Roles in oneCardRoles
    /// stop at one card, and a werewolf-team role must also leave a playable deck.
    /// </summary>
    private bool CanAdd(RoleId roleId) =>
        GetRoleCount(RoleId.Villager) > 0
        && !(oneCardRoles.Contains(roleId) && GetRoleCount(roleId) > 0)
        && (!roleManager.IsWerewolfTeam(roleId) || canStart(addedWerewolves: 1));

    /// <summary>
    /// The last pure werewolf stays: with one in the deck this is false, with two it is true.
    /// </summary>
    private bool CanRemove(RoleId roleId) =>
        GetRoleCount(roleId) > 0 && !(roleManager.isPureWerewolfTeam(roleId) && WerewolfCount == minWerewolf);

    private bool canStart(int addedWerewolves)
    {
        var werewolves = WerewolfCount + addedWerewolves;
        // An added werewolf replaces a Villager, hence the subtraction. With 1 werewolf and 3
        // villager-team cards in a deck of 5, one more gives 2 and 2, which passes; another would
        // give 3 and 1, which fails the last test.
        var villagers = deck.Count(card => roleManager.IsVillagerTeam(card.roleId)) - addedWerewolves;
        return werewolves >= minWerewolf && werewolves < deck.Count && villagers > 1;
    }

    /// <param name="remove">The deck's first card goes when there is none of this role.</param>
    private void Edit(RoleId? remove = null, RoleId? add = null)
    {
        if (remove is not null)
        {
            var index = deck.FindIndex(card => card.roleId == remove);
            deck.RemoveAt(index == notFound ? 0 : index);
        }

        if (add is { } roleId)
        {
            deck.Add(roleManager.GetRole(roleId));
        }

        // An edit accepts the deck as shown. If the older loaded deck were kept, Publish would
        // store that one and the next rights update would load it over the edit.
        unconfirmedDeck = null;
        Publish();
    }

    private void Publish()
    {
        villageBuilderConfigManager.SetRoles(unconfirmedDeck ?? DecidedRoles, VillageBuilderConfigManager.DefaultIndex);
        onRefreshRole.OnNext(Unit.Default);
    }
}
