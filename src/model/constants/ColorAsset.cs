/*
 * Keeps the shared colours as read-only fields, each parsed from a "#RRGGBB" literal by ToColor
 * when the type is initialised. A mistyped literal does not throw there: ToColor logs it and the
 * field becomes Color.Clear, so the mistake shows only as a missing colour.
 */
namespace Halvery.Scripts.Const;

/// <summary>The palette.</summary>
public static class ColorAsset
{
    /// <summary>
    /// The digits after the hash are read as one hexadecimal number: 39617A holds red 57, green 97
    /// and blue 122.
    /// </summary>
    public static readonly Color Primary = "#39617A".ToColor();
    public static readonly Color PrimaryDark = "#02162A".ToColor();
    public static readonly Color PrimaryLight = "#29809B".ToColor();
    public static readonly Color PrimaryThin = "#61A1BD".ToColor();
    public static readonly Color SecondaryDark = "#A29F1B".ToColor();
    public static readonly Color Secondary = "#E7E56F".ToColor();
    public static readonly Color SecondaryLight = "#F6F5C6".ToColor();
    public static readonly Color TertiaryDark = "#4C1754".ToColor();
    public static readonly Color Tertiary = "#B73BCA".ToColor();
    public static readonly Color TertiaryLight = "#E3B3EA".ToColor();
    public static readonly Color QuaternaryDark = "#B60773".ToColor();
    public static readonly Color Quaternary = "#F95DBD".ToColor();
    public static readonly Color QuaternaryLight = "#FEF0FE".ToColor();
    public static readonly Color QuinaryDark = "#0A0D07".ToColor();
    public static readonly Color Quinary = "#00982B".ToColor();
    public static readonly Color QuinaryLight = "#A2BE88".ToColor();
    public static readonly Color AccentDark = "#4C0A06".ToColor();
    public static readonly Color Accent = "#BB3A31".ToColor();
    public static readonly Color AccentLight = "#DB5152".ToColor();
    public static readonly Color AccentThin = "#EAC3C3".ToColor();
    /// <summary>
    /// SubDark and Sub have the same values as TextSecondary and TextPrimary but are separate
    /// fields, so changing one pair leaves the other as it was.
    /// </summary>
    public static readonly Color SubDark = "#000000".ToColor();
    public static readonly Color Sub = "#FFFFFF".ToColor();
    /// <summary>
    /// The team colours come in pairs, a dark shade and a brighter one.
    /// </summary>
    public static readonly Color WolfTeamDark = "#5A2421".ToColor();
    public static readonly Color WolfTeam = "#BD3B66".ToColor();
    public static readonly Color VillagerTeamDark = "#06172A".ToColor();
    public static readonly Color VillagerTeam = "#3E7D99".ToColor();
    public static readonly Color HangedManTeamDark = "#5C3A20".ToColor();
    public static readonly Color HangedManTeam = "#CB8136".ToColor();
    public static readonly Color TextPrimary = "#FFFFFF".ToColor();
    public static readonly Color TextSecondary = "#000000".ToColor();
    /// <summary>
    /// Equal parts of red, green and blue, 168 each, make a neutral grey.
    /// </summary>
    public static readonly Color TextTertiary = "#A8A8A8".ToColor();
}
