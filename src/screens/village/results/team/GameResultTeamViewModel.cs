/*
 * Answers the team screen's questions about the game from villageManager and roleManager. Nothing
 * is kept here: each property reads the managers anew, and a missing latestGame yields a default
 * instead of an exception.
 */
namespace Halvery.Scenes.Village.Result;

public interface IGameResultTeamViewModel : IViewModel
{
    bool IsSpectating { get; }

    RoleTeam GetWinTeam();

    /// <summary>The team that had won until a GJ hunter took aim. There is none in a game without that hunt.</summary>
    RoleTeam? BeforeWinTeam { get; }

    ImageInfo CemeteryHuntedRoleImage { get; }

    Observable<IReadOnlyList<GameResult>> OnFetchGameResults { get; }

    bool IsSuccessGjHunt { get; }
}

public sealed class GameResultTeamViewModel(IRoleManager roleManager) : ViewModel, IGameResultTeamViewModel
{
    public bool IsSpectating => villageManager.IsSpectating;

    /// <summary>
    /// Null is what tells Announce that there is no hunt to play.
    /// </summary>
    public RoleTeam? BeforeWinTeam => villageManager.latestGame?.beforeWinTeam?.nullableValue;

    public ImageInfo CemeteryHuntedRoleImage => ImageInfo.Role(HuntedRole);

    public Observable<IReadOnlyList<GameResult>> OnFetchGameResults => villageManager.OnFetchGameResults;

    public bool IsSuccessGjHunt => roleManager.isPureWerewolfTeam(HuntedRole);

    /// <summary>
    /// Both the revealed card and the outcome come from this role, so they agree even when it falls
    /// back to Villager.
    /// </summary>
    private RoleId HuntedRole => villageManager.latestGame?.gjHuntedRole?.nullableValue ?? RoleId.Villager;

    public RoleTeam GetWinTeam() => villageManager.latestGame?.winTeam ?? RoleTeam.Other;
}
