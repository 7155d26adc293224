using System.Globalization;

namespace Halvery.Engine;

/// <summary>One user-perceived character with its glyphs, measured in em so that it serves every font size.</summary>
internal sealed class Grapheme(int start, int length, char first, FontFace face, Color? color)
{
    public int Start => start;

    public int End => start + length;

    public char First => first;

    public FontFace Face => face;

    public Color? Color => color;

    public List<(ushort Id, Vector2 Offset)> Glyphs { get; } = new(1);

    public float Advance { get; set; }

    public bool IsNewline => first is '\n' or '\r';
}

internal static class ShapedText
{
    public static Grapheme[] Shape(IEnumerable<TextSpan> spans, bool bold, string language)
    {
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
                if (graphemes.Count > runStart && graphemes[^1].Face != face)
                {
                    ShapeRun();
                }

                graphemes.Add(new Grapheme(offset + index, length, text[index], face, span.Color));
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

        var current = 0;
        foreach (var (index, glyph, offset, advance) in run[0].Face.Shape(text, language))
        {
            while (current < run.Count - 1 && run[0].Start + index >= run[current].End)
            {
                current++;
            }

            var grapheme = run[current];
            if (!char.IsControl(grapheme.First) && grapheme.Glyphs.Count < MaxGlyphs)
            {
                grapheme.Glyphs.Add((glyph, offset with { X = grapheme.Advance + offset.X }));
                grapheme.Advance += advance;
            }
        }
    }
}
