namespace Halvery.Scripts.Manager;

/// <summary>
/// The role catalogue, and every rule that depends on a role; those of the night are <see cref="NightRules"/>, which the back
/// end goes by too. Team rules answer false until the catalogue is loaded.
/// </summary>
public interface IRoleManager
{
    IEnumerable<RoleId> allRoleIds { get; }

    bool IsAvailableRoles { get; }

    /// <summary>Loads the catalogue, unless it is loaded or being loaded.</summary>
    Task Setup();

    /// <summary>The role's definition, or the default record when the catalogue lacks it.</summary>
    Role GetRole(RoleId roleId);

    /// <summary>The role's team, or none while the catalogue lacks the role.</summary>
    RoleTeam? TeamOf(RoleId roleId);

    /// <summary>A real wolf: on the werewolf team, and not the Madman.</summary>
    bool isPureWerewolfTeam(RoleId roleId);

    bool IsWerewolfTeam(RoleId roleId);

    bool IsVillagerTeam(RoleId roleId);

    /// <summary>In display order: by team, then from the oldest role. Duplicates stay.</summary>
    IEnumerable<RoleId> SortedRoleIds(IEnumerable<RoleId> roleIds);

    bool canExchangeRole(RoleId roleId);

    bool canDivineRole(RoleId roleId);

    /// <summary>Whether the role is shown the wolves at night.</summary>
    bool canWerewolfAllyRole(RoleId roleId);

    bool canPointCemetery(RoleId roleId);

    bool IsFee(RoleId roleId);

    bool ExistsAvailableRoles(RoleId[] roles);

    bool IsSubscription(RoleId roleId);
}

public sealed class RoleManager : IRoleManager
{
    private readonly RoleRepository repository = new();
    private List<Role> roles = [];
    private bool isLoading;

    public IEnumerable<RoleId> allRoleIds => roles.Select(role => role.roleId);

    public bool IsAvailableRoles => roles.Count > 0;

    public async Task Setup()
    {
        if (IsAvailableRoles || isLoading)
        {
            return;
        }

        isLoading = true;
        try
        {
            roles = [.. await repository.GetRoles()];
        }
        finally
        {
            isLoading = false;
        }

        if (!IsAvailableRoles)
        {
            throw new InvalidOperationException("Failed fetch roles").Explained(ScriptLocalization.causeInstallation);
        }
    }

    public Role GetRole(RoleId roleId) => roles.Find(role => role.roleId == roleId);

    public RoleTeam? TeamOf(RoleId roleId) =>
        roles.Where(role => role.roleId == roleId).Select(role => (RoleTeam?)role.team).FirstOrDefault();

    public bool isPureWerewolfTeam(RoleId roleId) => roleId.IsWolf(TeamOf(roleId));

    public bool IsWerewolfTeam(RoleId roleId) => TeamOf(roleId) == RoleTeam.Werewolf;

    public bool IsVillagerTeam(RoleId roleId) => TeamOf(roleId) == RoleTeam.Village;

    public IEnumerable<RoleId> SortedRoleIds(IEnumerable<RoleId> roleIds) =>
        roleIds.OrderBy(id => GetRole(id).team).ThenBy(id => GetRole(id).createdAt);

    public bool canExchangeRole(RoleId roleId) => roleId.CanExchange;

    public bool canDivineRole(RoleId roleId) => roleId.CanDivine;

    public bool canWerewolfAllyRole(RoleId roleId) => roleId.SeesPack(TeamOf(roleId));

    public bool canPointCemetery(RoleId roleId) => roleId.CanPointCemetery;

    public bool IsFee(RoleId roleId) => GetRole(roleId).isFee;

    public bool IsSubscription(RoleId roleId) => GetRole(roleId).isSubscription;

    public bool ExistsAvailableRoles(RoleId[] roles) => !roles.Except(allRoleIds).Any();
}
