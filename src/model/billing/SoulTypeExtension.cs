/*
 * Maps a soul kind to its display name and to its team, with a fallback for values outside the
 * enumeration.
 */
using Halvery;

public static class SoulTypeExtension
{
    /// <summary>
    /// An undefined value gives an empty text, so a new kind without an arm here shows no name.
    /// </summary>
    public static string GetSoulName(this SoulType soulType) => soulType switch
    {
        SoulType.SoulVillage => ScriptLocalization.soulVIllageName,
        SoulType.SoulWerewolf => ScriptLocalization.soulWerewolfName,
        SoulType.SoulHangedMan => ScriptLocalization.soulHangedManName,
        SoulType.SoulSerialKiller => ScriptLocalization.soulSerialKillerName,
        _ => "",
    };

    /// <summary>
    /// An undefined value falls to Other instead of throwing.
    /// </summary>
    public static RoleTeam GetTeam(this SoulType soulType) => soulType switch
    {
        SoulType.SoulVillage => RoleTeam.Village,
        SoulType.SoulWerewolf => RoleTeam.Werewolf,
        SoulType.SoulHangedMan => RoleTeam.HangedMan,
        SoulType.SoulSerialKiller => RoleTeam.SerialKiller,
        _ => RoleTeam.Other,
    };
}
