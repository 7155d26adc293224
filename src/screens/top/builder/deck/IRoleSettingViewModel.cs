namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

/// <summary>
/// The builder's deck: two cards more than there are players, with a Villager in every place that no other role takes.
/// Each change is stored as the current deck.
/// </summary>
public interface IRoleSettingViewModel : IViewModel
{
    Observable<int> PlayerCount { get; }

    /// <summary>The deck has changed, or the user's rights have.</summary>
    Observable<Unit> OnRefreshRole { get; }

    /// <summary>The deck has been accepted.</summary>
    Observable<Unit> OnShowVillageSetting { get; }

    Observable<Role> OnShowRoleOverView { get; }

    Observable<Product> OnShowShop { get; }

    Observable<Unit> OnShowShopForSubscribe { get; }

    IEnumerable<RoleId> allSelectableRoleIds { get; }

    IReadOnlyList<Role> DecidedRoles { get; }

    bool IsSubscriber { get; }

    /// <summary>Whether the game has been shared from this device.</summary>
    bool DidReleaseHangedMan { get; set; }

    /// <summary>Reads the user's rights anew, and follows them from then on.</summary>
    void RefreshBillingUser();

    /// <summary>False for a role that is sold and has not been bought.</summary>
    bool CanUseRole(RoleId roleId);

    /// <summary>False for a subscription role without the subscription.</summary>
    bool CanUseRoleForSubscriber(RoleId roleId);

    void PurchaseRole(RoleId roleId);

    void OnClickRoleOverview(RoleId roleId);

    string RoleName(RoleId roleId);

    bool IsEnabledPlayerButton(bool isPlusButton);

    bool IsEnabledRoleButton(RoleId roleId, bool isPlusButton);

    void AddRole(RoleId roleId);

    void DecreaseRole(RoleId roleId);

    int GetRoleCount(RoleId roleId);

    void AddPlayer();

    void DecreasePlayer();

    void DecideRoleSetting();

    int GetPlayerCount();

    /// <inheritdoc cref="LoadRoles(IEnumerable{Role})"/>
    void LoadRoles(int presetIndex);

    /// <summary>Replaces the deck. Subscription roles become Villagers for a user without the subscription.</summary>
    void LoadRoles(IEnumerable<Role> roles);

    void Subscribe();
}
