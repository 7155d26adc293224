/*
 * Offers the outcome of the user's own night action to the result screen. The seat and role are
 * taken once, in the constructor, while the werewolves, the divined players and the exchanged
 * player are read from the village manager's role action on each access and so follow it when it
 * changes.
 */
namespace Halvery.Scenes.Village.RoleResult;

/// <summary>What the own night action gave. Everything but <see cref="IsSpectating"/> is for a user with a seat.</summary>
public interface IRoleResultViewModel : IBaseRoleActionViewModel
{
    bool IsSpectating { get; }
    string resultDescription { get; }
    IReadOnlyList<PlayerInfo>? werewolfPlayers { get; }
    PlayerInfo? exchangedPlayer { get; }
    IReadOnlyList<PlayerInfo>? divinedPlayers { get; }
    PlayerInfo ownPlayerInfo { get; }
}

public sealed class RoleResultViewModel : BaseRoleActionViewModel, IRoleResultViewModel
{
    private readonly Role role;

    public RoleResultViewModel(IVillageManager villageManager, IRoleManager roleManager)
        : base(villageManager, roleManager)
    {
        // Without a seat, ownPlayerInfo and role keep their default values, which is why
        // RoleResultScreen checks IsSpectating before it reads them.
        if (villageManager.ownPlayer is { } own)
        {
            ownPlayerInfo = PlayerInfo.fromPlayer(own);
            role = roleManager.GetRole(own.roleId);
        }
    }

    public bool IsSpectating => villageManager.IsSpectating;

    public string resultDescription => villageManager.DescribeResult(role);

    /// <summary>
    /// Null when there is no role action or when it holds no such list; the screen counts both as
    /// no cards.
    /// </summary>
    public IReadOnlyList<PlayerInfo>? werewolfPlayers => villageManager.roleAction?.werewolfPlayers;

    public PlayerInfo? exchangedPlayer => villageManager.roleAction?.exchangedPlayer;

    public IReadOnlyList<PlayerInfo>? divinedPlayers => villageManager.roleAction?.divinedPlayers;

    public PlayerInfo ownPlayerInfo { get; }
}
