namespace Halvery.Scripts.Manager;

/// <summary>The role catalogue, and every rule that depends on a role. Team rules answer false until it is loaded.</summary>
public interface IRoleManager
{
    IEnumerable<RoleId> allRoleIds { get; }

    bool IsAvailableRoles { get; }

    /// <summary>Loads the catalogue, unless it is loaded or being loaded.</summary>
    Task Setup();

    /// <summary>The role's definition, or the default record when the catalogue lacks it.</summary>
    Role GetRole(RoleId roleId);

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

    private IEnumerable<RoleId> werewolfRoles => RolesOf(RoleTeam.Werewolf);

    private IEnumerable<RoleId> villageRoles => RolesOf(RoleTeam.Village);

    private IEnumerable<RoleId> pureWerewolfRoles => werewolfRoles.Except([RoleId.Madman]);

    private IEnumerable<RoleId> allyWerewolfRoles => pureWerewolfRoles.Except([RoleId.WerewolfPhantomThief, RoleId.Infector]);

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

    public bool isPureWerewolfTeam(RoleId roleId) => pureWerewolfRoles.Contains(roleId);

    public bool IsWerewolfTeam(RoleId roleId) => werewolfRoles.Contains(roleId);

    public bool IsVillagerTeam(RoleId roleId) => villageRoles.Contains(roleId);

    public IEnumerable<RoleId> SortedRoleIds(IEnumerable<RoleId> roleIds) =>
        roleIds.OrderBy(id => GetRole(id).team).ThenBy(id => GetRole(id).createdAt);

    public bool canExchangeRole(RoleId roleId) =>
        roleId is RoleId.PhantomThief or RoleId.Vampire or RoleId.WhitePhantomThief or RoleId.WerewolfPhantomThief;

    public bool canDivineRole(RoleId roleId) =>
        roleId is RoleId.Diviner or RoleId.LittleWitch or RoleId.BigWerewolf or RoleId.Profiler;

    public bool canWerewolfAllyRole(RoleId roleId) =>
        roleId is RoleId.CIA or RoleId.LittleRedRidingHood || allyWerewolfRoles.Contains(roleId);

    public bool canPointCemetery(RoleId roleId) => canDivineRole(roleId) || roleId == RoleId.Vampire;

    public bool IsFee(RoleId roleId) => GetRole(roleId).isFee;

    public bool IsSubscription(RoleId roleId) => GetRole(roleId).isSubscription;

    public bool ExistsAvailableRoles(RoleId[] roles) => !roles.Except(allRoleIds).Any();

    private IEnumerable<RoleId> RolesOf(RoleTeam team) => roles.Where(role => role.team == team).Select(role => role.roleId);
}
