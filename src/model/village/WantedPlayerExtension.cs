/*
 * Turns the kind of players a village asks for into a localized label and a colour. Each method is
 * a switch over the enum with a fallback, so a new member without an arm in both shows an empty
 * label in black.
 */
namespace Halvery.Scripts.Models.Entities;

public static class WantedPlayerExtension
{
    public static string LocalizedString(this WantedPlayer wantedPlayer) => wantedPlayer switch
    {
        WantedPlayer.Anyone => ScriptLocalization.anyone,
        WantedPlayer.Beginner => ScriptLocalization.beginner,
        WantedPlayer.Serious => ScriptLocalization.serious,
        WantedPlayer.Enjoy => ScriptLocalization.enjoy,
        WantedPlayer.FunnyStory => ScriptLocalization.funnyStory,
        _ => "",
    };

    /// <summary>
    /// The fallback needs the qualified Engine.Color, because in an expression here the bare name
    /// means this method.
    /// </summary>
    public static Color Color(this WantedPlayer wantedPlayer) => wantedPlayer switch
    {
        WantedPlayer.Anyone => ColorAsset.PrimaryLight,
        WantedPlayer.Beginner => ColorAsset.Quinary,
        WantedPlayer.Serious => ColorAsset.WolfTeam,
        WantedPlayer.Enjoy => ColorAsset.SecondaryDark,
        WantedPlayer.FunnyStory => ColorAsset.HangedManTeam,
        _ => Engine.Color.Black,
    };
}
