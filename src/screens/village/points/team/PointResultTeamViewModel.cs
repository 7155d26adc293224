/*
 * Answers the team table from the village manager: whether the user is watching, the GJ role, and
 * names by seat.
 */
namespace Halvery.Scenes.Village.PointResult;

public interface IPointResultTeamTeamViewModel : IPointResultTeamItemDelegate, IPointResultViewModel
{
    bool IsSpectating { get; }

    RoleId? gjHuntedRole { get; }
}

public sealed class PointResultTeamViewModel : BasePointResultViewModel, IPointResultTeamTeamViewModel
{
    public bool IsSpectating => villageManager.IsSpectating;

    /// <summary>
    /// Null when there is no latest game or no role in it.
    /// </summary>
    public RoleId? gjHuntedRole => villageManager.latestGame?.gjHuntedRole?.nullableValue;

    public string GetUsername(int playerOrder) => villageManager.GetPlayer(playerOrder)?.username ?? "";
}
