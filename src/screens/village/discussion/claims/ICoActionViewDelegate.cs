namespace Halvery.Scripts.View;

/// <summary>Takes a finished claim. Each call starts its write and returns at once.</summary>
public interface ICoActionViewDelegate
{
    /// <summary>What the night action of <paramref name="roleId"/> showed of a seat or of the cemetery.</summary>
    void SendCoRoleResult(RoleId roleId, int playerOrder, RoleId[] roleIds, RoleTeam[] roleTeams);

    /// <param name="playerOrder">The seat of the uncle who is said to have come.</param>
    void SendCoVisitedMobUncle(int playerOrder);

    void SendCoBread();

    void SendCoNotice();

    /// <summary>The own role or team. With neither, it takes the earlier claim off the seat.</summary>
    void SendCo(RoleId? roleId, RoleTeam? roleTeam);
}
