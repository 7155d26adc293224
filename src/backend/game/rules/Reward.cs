namespace Halvery.Backend.Games;

/// <summary>What one match does for one player.</summary>
/// <param name="WonWith">The player's team, if it won.</param>
public sealed record Reward(Rank From, Bonus Bonus, int Experience = 0, RoleTeam? WonWith = null)
{
    public bool IsWin => WonWith is not null;

    public Rank To => From.Gain(Experience);

    public int Scrolls => (IsWin ? 1 : 0) + To.Level - From.Level;

    public SoulType? Soul => WonWith switch
    {
        RoleTeam.Village => SoulType.SoulVillage,
        RoleTeam.Werewolf => SoulType.SoulWerewolf,
        RoleTeam.HangedMan => SoulType.SoulHangedMan,
        RoleTeam.SerialKiller => SoulType.SoulSerialKiller,
        _ => null,
    };
}
