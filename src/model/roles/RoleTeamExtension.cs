/*
 * Maps a team to its display text, a fixed English key and two colours through independent
 * switches. A new RoleTeam member compiles without a change here but falls to the default arms:
 * both texts come out empty, Color gives PrimaryThin and TextColor gives HangedManTeamDark.
 */
namespace Halvery.Scripts.Models.Entities;

public static class RoleTeamExtension
{
    public static string ToLocalizedString(this RoleTeam team) => team switch
    {
        RoleTeam.Werewolf => ScriptLocalization.werewolf,
        RoleTeam.Village => ScriptLocalization.village,
        RoleTeam.HangedMan => ScriptLocalization.hangedMan,
        RoleTeam.SerialKiller => ScriptLocalization.serialKiller,
        RoleTeam.Other => ScriptLocalization.other,
        _ => "",
    };

    /// <summary>The team's English key, whatever the language of the user interface.</summary>
    public static string ToEnString(this RoleTeam team) => team switch
    {
        RoleTeam.Werewolf => "werewolf",
        RoleTeam.Village => "village",
        RoleTeam.HangedMan => "hangedMan",
        RoleTeam.SerialKiller => "serialKiller",
        RoleTeam.Other => "other",
        _ => "",
    };

    /// <summary>The colour of the team's badge.</summary>
    public static Color Color(this RoleTeam team) => team switch
    {
        RoleTeam.Werewolf => ColorAsset.AccentThin,
        RoleTeam.SerialKiller or RoleTeam.Other => ColorAsset.SecondaryLight,
        _ => ColorAsset.PrimaryThin,
    };

    /// <summary>
    /// SerialKiller and Other share the last arm with HangedMan here, whereas in Color they have
    /// their own and HangedMan goes with Village.
    /// </summary>
    public static Color TextColor(this RoleTeam team) => team switch
    {
        RoleTeam.Werewolf => ColorAsset.WolfTeamDark,
        RoleTeam.Village => ColorAsset.VillagerTeamDark,
        _ => ColorAsset.HangedManTeamDark,
    };
}
