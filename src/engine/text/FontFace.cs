using System.Collections.Concurrent;
using System.Text;
using SkiaSharp.HarfBuzz;
using Shaping = HarfBuzzSharp;

namespace Halvery.Engine;

/// <summary>A system font and its shaper. Faces never change, so every app of the process shares them.</summary>
internal sealed class FontFace
{
    private const int UnitsPerEm = 1024;
    private const int EmojiSelector = 0xFE0F;

    /// <summary>Enough for the sizes of a few screens and what moves between them.</summary>
    private const int StrikesKept = 64;

    private static readonly ConcurrentDictionary<(string Language, bool Bold, int Rune), FontFace> matches = new();
    private static readonly ConcurrentDictionary<(string Family, int Weight), FontFace> faces = new();
    private static readonly Shaping.Feature[] features = [Shaping.Feature.Parse("-liga")];

    private readonly Shaping.Font shaper;

    static FontFace()
    {
        // Each size and scale that text is drawn at, however briefly in a tween, gets a strike of glyphs, and a strike of a
        // CJK face holds hinting data for each of its subfonts. Skia keeps 2048 strikes, which comes to some 25 MB.
        SKGraphics.SetFontCacheCountLimit(StrikesKept);
    }

    private FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Shaping.Face(blob, index);
        shaper = new Shaping.Font(face);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        shaper.SetFunctionsOpenType();
    }

    public SKTypeface Typeface { get; }

    /// <summary>The face that draws a grapheme: the language's own when it can, else whichever the system has.</summary>
    public static FontFace For(ReadOnlySpan<char> grapheme, string language, bool bold)
    {
        Rune.DecodeFromUtf16(grapheme, out var rune, out _);
        if (grapheme.Contains((char)EmojiSelector) || rune.Value is >= 0x1F000 and <= 0x1FAFF)
        {
            return Match("und-Zsye", bold: false, rune.IsAscii ? 0x1F600 : rune.Value);
        }

        // Latin letters come from the font of the kanji too, so that mixed text has one voice.
        var own = Match(language == "zh" ? "zh-CN" : "ja", bold, '村');
        return rune.IsAscii || own.shaper.TryGetGlyph(rune.Value, out _) ? own : Match(language, bold, rune.Value);
    }

    /// <summary>
    /// The glyphs of a run from the left, measured in em. <c>Index</c> is where in the run each one's grapheme starts.
    /// </summary>
    public IEnumerable<(int Index, ushort Glyph, Vector2 Offset, float Advance)> Shape(string run, string language, bool rightToLeft)
    {
        using var buffer = new Shaping.Buffer();
        buffer.AddUtf16(run);
        buffer.Direction = rightToLeft ? Shaping.Direction.RightToLeft : Shaping.Direction.LeftToRight;
        buffer.Language = new Shaping.Language(language);
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer, features);
        return buffer.GlyphInfos.Zip(buffer.GlyphPositions, (info, place) => (
            (int)info.Cluster,
            (ushort)info.Codepoint,
            new Vector2(place.XOffset, -place.YOffset) / UnitsPerEm,
            (float)place.XAdvance / UnitsPerEm));
    }

    private static FontFace Match(string language, bool bold, int rune) => matches.GetOrAdd((language, bold, rune), _ =>
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var typeface = SKFontManager.Default.MatchCharacter(null, style, [language], rune) ?? SKTypeface.Default;
        return faces.GetOrAdd((typeface.FamilyName, typeface.FontWeight), _ => new FontFace(typeface));
    });
}
