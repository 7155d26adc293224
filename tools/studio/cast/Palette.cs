/*
 * Turns a colour as recipes write it into a code that SVG understands. Resolve peels signs off the
 * end and calls itself for the rest, so "red+-" is lightened first and then darkened. A name
 * yields its table entry as it stands, so that entry must be a code and not another name.
 */
using SkiaSharp;

namespace Halvery.Studio.Cast;

/// <summary>The named colours of the kit. Each "+" after a colour lightens it, and each "-" darkens it.</summary>
internal sealed class Palette(IReadOnlyDictionary<string, string> named)
{
    private static readonly SKColor Dusk = new(0x3A, 0x10, 0x50);

    public string Resolve(string colour) => colour switch
    {
        "none" => colour,
        [.. var rest, '+'] => Lighten(Resolve(rest)),
        [.. var rest, '-'] => Darken(Resolve(rest)),
        ['#', ..] when SKColor.TryParse(colour, out _) => colour,
        _ => named.GetValueOrDefault(colour) ?? throw new InvalidDataException($"There is no colour \"{colour}\"."),
    };

    /// <summary>Shade leans to violet, which keeps it from turning grey.</summary>
    public static string Darken(string code)
    {
        var colour = SKColor.Parse(code);
        return Code(new SKColor(Blend(colour.Red, Dusk.Red), Blend(colour.Green, Dusk.Green), Blend(colour.Blue, Dusk.Blue)));

        // Goes 17% of the way to Dusk. White, #FFFFFF, becomes #DED6E1.
        static byte Blend(byte from, byte to) => (byte)Math.Round(from + (to - from) * 0.17);
    }

    private static string Lighten(string code)
    {
        SKColor.Parse(code).ToHsl(out var hue, out var saturation, out var lightness);
        // Adds 10 points of lightness up to 80, and above that half of what is left to 100, so
        // pale colours stay short of white: 50 becomes 60, and 90 becomes 95.
        return Code(SKColor.FromHsl(hue, saturation, Math.Min(lightness + 10, (lightness + 100) / 2)));
    }

    private static string Code(SKColor colour) => $"#{colour.Red:X2}{colour.Green:X2}{colour.Blue:X2}";
}
