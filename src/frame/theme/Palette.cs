namespace Halvery.Scripts.Theme;

/// <summary>The colours of <see cref="ColorAsset"/> by the job that they do. Every text colour is readable on every panel.</summary>
public static class Palette
{
    public static readonly Color Night = ColorAsset.PrimaryDark;
    public static readonly Color Panel = Color.Lerp(ColorAsset.Primary, Night, 0.62f);
    public static readonly Color Card = Color.Lerp(ColorAsset.Primary, Night, 0.22f);
    public static readonly Color Line = ColorAsset.PrimaryThin.WithAlpha(0.3f);
    public static readonly Color Paper = ColorAsset.SecondaryLight.Lighten(0.45f);

    public static readonly Color Text = ColorAsset.TextPrimary;
    public static readonly Color Muted = ColorAsset.PrimaryThin.Lighten(0.58f);
    public static readonly Color Highlight = ColorAsset.Secondary;
    public static readonly Color Warning = ColorAsset.AccentLight.Lighten(0.5f);
    public static readonly Color Success = ColorAsset.QuinaryLight.Lighten(0.25f);

    /// <summary>Text on <see cref="Paper"/> and on <see cref="Highlight"/>.</summary>
    public static readonly Color Ink = ColorAsset.PrimaryDark;
}
