using System.Globalization;

namespace Halvery.Engine;

/// <summary>One user-perceived character with its glyphs, measured in em so that it serves every font size.</summary>
/// <param name="level">The bidirectional level: odd where the text reads right to left.</param>
internal sealed class Grapheme(int start, int length, char first, FontFace face, Color? color, byte level = 0)
{
    public int Start => start;

    public int End => start + length;

    public char First => first;

    public FontFace Face => face;

    public Color? Color => color;

    public byte Level => level;

    public bool IsRightToLeft => level % 2 == 1;

    public List<(ushort Id, Vector2 Offset)> Glyphs { get; } = new(1);

    public float Advance { get; set; }

    public bool IsNewline => first is '\n' or '\r';
}

internal static class ShapedText
{
    /// <summary>The graphemes in the order of the text. Each run of one face and one direction is shaped as a whole.</summary>
    public static Grapheme[] Shape(IReadOnlyList<TextSpan> spans, bool bold, string language)
    {
        var whole = string.Concat(spans.Select(span => span.Text));
        var levels = Bidi.HasRightToLeft(whole) ? Bidi.Levels(whole) : null;
        var graphemes = new List<Grapheme>();
        var offset = 0;
        foreach (var span in spans)
        {
            var text = span.Text ?? "";
            var runStart = graphemes.Count;
            for (var index = 0; index < text.Length;)
            {
                var length = StringInfo.GetNextTextElementLength(text, index);
                var face = FontFace.For(text.AsSpan(index, length), language, bold || span.Bold);
                var level = levels?[offset + index] ?? 0;
                if (graphemes.Count > runStart && (graphemes[^1].Face != face || graphemes[^1].Level != level))
                {
                    ShapeRun();
                }

                graphemes.Add(new Grapheme(offset + index, length, text[index], face, span.Color, level));
                index += length;
            }

            ShapeRun();
            offset += text.Length;

            void ShapeRun()
            {
                if (graphemes.Count > runStart)
                {
                    var run = graphemes[runStart..];
                    AssignGlyphs(run, text[(run[0].Start - offset)..(run[^1].End - offset)], language);
                    runStart = graphemes.Count;
                }
            }
        }

        return [.. graphemes];
    }

    private static void AssignGlyphs(List<Grapheme> run, string text, string language)
    {
        // However many marks somebody piles on one letter, it stays on its own line.
        const int MaxGlyphs = 4;

        // The shaper gives right-to-left glyphs from the left, so the text's order is theirs backwards.
        var isRightToLeft = run[0].IsRightToLeft;
        var shaped = run[0].Face.Shape(text, language, isRightToLeft).ToList();
        if (isRightToLeft)
        {
            shaped.Reverse();
        }

        var (current, owned) = (0, run.Select(_ => new List<(ushort, Vector2, float)>()).ToArray());
        foreach (var (index, glyph, offset, advance) in shaped)
        {
            while (current < run.Count - 1 && run[0].Start + index >= run[current].End)
            {
                current++;
            }

            owned[current].Add((glyph, offset, advance));
        }

        foreach (var (grapheme, glyphs) in run.Zip(owned))
        {
            if (isRightToLeft)
            {
                glyphs.Reverse();
            }

            foreach (var (glyph, offset, advance) in glyphs.Where(_ => !char.IsControl(grapheme.First)).Take(MaxGlyphs))
            {
                grapheme.Glyphs.Add((glyph, offset with { X = grapheme.Advance + offset.X }));
                grapheme.Advance += advance;
            }
        }
    }
}
