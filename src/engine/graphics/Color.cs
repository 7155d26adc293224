/*
 * Holds colours as unclamped floats, so blends may leave 0 to 1 until the conversion to SKColor
 * clamps them.
 */
namespace Halvery.Engine;

/// <summary>Red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>
    /// The default value bypasses the constructor's A = 1, so alpha is 0 as well.
    /// </summary>
    public static Color Clear => default;

    public static implicit operator SKColor(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A).Clamp();

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);

    public static Color Lerp(Color from, Color to, float amount) => new(
        float.Lerp(from.R, to.R, amount),
        float.Lerp(from.G, to.G, amount),
        float.Lerp(from.B, to.B, amount),
        float.Lerp(from.A, to.A, amount));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// White borrows this alpha first, so opacity stays put: a channel of 0.2 lightened by 0.5
    /// becomes 0.6.
    /// </summary>
    public Color Lighten(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public Color Darken(float amount) => Lerp(this, Black.WithAlpha(A), amount);
}
