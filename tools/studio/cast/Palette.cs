using SkiaSharp;

namespace Halvery.Studio.Cast;

/// <summary>The named colours of the kit. Each "+" after a colour lightens it, and each "-" darkens it.</summary>
internal sealed class Palette(IReadOnlyDictionary<string, string> named)
{
    public string Resolve(string colour) => colour switch
    {
        "none" => colour,
        [.. var rest, '+'] => Lighten(Resolve(rest)),
        [.. var rest, '-'] => Darken(Resolve(rest)),
        ['#', ..] when SKColor.TryParse(colour, out _) => colour,
        _ => named.GetValueOrDefault(colour) ?? throw new InvalidDataException($"There is no colour \"{colour}\"."),
    };

    /// <summary>Shade leans to violet and light to yellow, which keeps the tones from turning grey.</summary>
    public static string Darken(string code) => Mix(code, new SKColor(0x3A, 0x10, 0x50), 0.17);

    private static string Lighten(string code) => Mix(code, new SKColor(0xFF, 0xFC, 0xF0), 0.28);

    private static string Mix(string code, SKColor other, double share)
    {
        var colour = SKColor.Parse(code);
        return $"#{Blend(colour.Red, other.Red):X2}{Blend(colour.Green, other.Green):X2}{Blend(colour.Blue, other.Blue):X2}";

        int Blend(byte from, byte to) => (int)Math.Round(from + (to - from) * share);
    }
}
