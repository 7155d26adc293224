namespace Halvery.Engine;

/// <summary>Shaped text broken into lines at one size and width. Its origin is the top left of the widest line.</summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.35f;

    private const float Tolerance = 0.05f;

    /// <summary>How far below the middle of its line the baseline lies, in em: this centres capitals and kanji alike.</summary>
    private const float BaselineDrop = 0.37f;

    private readonly Grapheme[] text;
    private readonly BreakAfter rule;
    private readonly List<Line> lines = [];
    private (TextAlign Align, List<(SKTextBlob Blob, Color? Color)> Runs)? drawn;

    public TextLayout(Grapheme[] text, float fontSize, float maxWidth, BreakAfter rule = BreakAfter.Character)
    {
        this.text = text;
        this.rule = rule;
        FontSize = fontSize;
        var (start, lastBreak, width) = (0, 0, 0f);
        for (var index = 0; index < text.Length; index++)
        {
            var grapheme = text[index];
            if (grapheme.IsNewline)
            {
                EndLine(index, next: index + 1);
                continue;
            }

            if (index > start && LineBreaks.Allowed(text[index - 1].First, grapheme.First, rule))
            {
                lastBreak = index;
            }

            width += grapheme.Advance * fontSize;
            if (width > maxWidth + Tolerance && index > start && grapheme.First != ' ')
            {
                SplitsWord |= lastBreak <= start;
                var end = lastBreak > start ? lastBreak : index;
                EndLine(end, next: end);
                index = end - 1;
            }
        }

        EndLine(text.Length, next: 0);
        Size = new Vector2(lines.Max(line => line.Width), lines.Count * LineHeight);

        void EndLine(int end, int next)
        {
            var inked = end;
            while (inked > start && text[inked - 1].First == ' ')
            {
                inked--;
            }

            lines.Add(new Line(start, end, Advance(start, inked)));
            (start, lastBreak, width) = (next, next, 0);
        }
    }

    public float FontSize { get; }

    public float LineHeight => FontSize * LineSpacing;

    public Vector2 Size { get; }

    public int LineCount => lines.Count;

    /// <summary>Whether a word was wider than a line, and had to be broken.</summary>
    public bool SplitsWord { get; }

    /// <summary>The same number of lines, ending with a phrase or at least a word where they can.</summary>
    public TextLayout Phrased(float maxWidth) => LineCount == 1 || SplitsWord
        ? this
        : Enum.GetValues<BreakAfter>().Select(tried => new TextLayout(text, FontSize, maxWidth, tried)).FirstOrDefault(Serves, this);

    /// <summary>The same number of lines, about equally long, so that none is a stub.</summary>
    public TextLayout Balanced()
    {
        if (LineCount == 1 || SplitsWord)
        {
            return this;
        }

        var (tooNarrow, best) = (0f, this);
        for (var wideEnough = Size.X; wideEnough - tooNarrow > FontSize / 2;)
        {
            var middle = (tooNarrow + wideEnough) / 2;
            var tried = new TextLayout(text, FontSize, middle, rule);
            (tooNarrow, wideEnough, best) = Serves(tried) ? (tooNarrow, middle, tried) : (middle, wideEnough, best);
        }

        return best;
    }

    /// <summary>The graphemes of the first lines, ending in an ellipsis that fits the width.</summary>
    public Grapheme[] Truncate(int lineCount, float maxWidth, Grapheme[] ellipsis)
    {
        var (start, end, _) = lines[lineCount - 1];
        var room = maxWidth - ellipsis.Sum(grapheme => grapheme.Advance) * FontSize;
        while (end > start && Advance(start, end) > room)
        {
            end--;
        }

        return [.. text[..end], .. ellipsis];
    }

    /// <summary>The top of the caret that stands before a text index, for left-aligned text.</summary>
    public Vector2 CaretAt(int textIndex)
    {
        var index = text.Count(grapheme => grapheme.End <= textIndex);
        var row = lines.FindLastIndex(line => line.Start <= index);
        return new Vector2(Advance(lines[row].Start, index), row * LineHeight);
    }

    /// <summary>The text index of the caret place nearest to a point, for left-aligned text.</summary>
    public int IndexAt(Vector2 point)
    {
        var row = (int)Math.Clamp(point.Y / LineHeight, 0, lines.Count - 1);
        var (index, end, _) = lines[row];

        // The place after a wrapped line's last grapheme is the start of the next line.
        end -= row + 1 < lines.Count && lines[row + 1].Start == end ? 1 : 0;
        for (var x = 0f; index < end && x + text[index].Advance * FontSize / 2 < point.X; index++)
        {
            x += text[index].Advance * FontSize;
        }

        return index == 0 ? 0 : text[index - 1].End;
    }

    /// <summary>The boxes that cover a range of left-aligned text, one per line.</summary>
    public IEnumerable<Rect> Boxes(int from, int to)
    {
        var (first, last) = (text.Count(grapheme => grapheme.End <= from), text.Count(grapheme => grapheme.End <= to));
        return lines
            .Select((line, row) => new Rect(
                Advance(line.Start, Math.Min(first, line.End)),
                row * LineHeight,
                Advance(Math.Max(first, line.Start), Math.Min(last, line.End)),
                LineHeight))
            .Where(box => box.Size.X > 0);
    }

    /// <param name="plain">Draws every span in <paramref name="color"/>, as an outline or a shadow needs.</param>
    public void Draw(SKCanvas canvas, Vector2 origin, TextAlign align, Color color, SKPaint paint, bool plain = false)
    {
        if (drawn?.Align != align)
        {
            drawn = (align, BuildRuns(align));
        }

        foreach (var (blob, own) in drawn.Value.Runs)
        {
            paint.Color = plain ? color : own ?? color;
            canvas.DrawText(blob, origin.X, origin.Y, paint);
        }
    }

    private bool Serves(TextLayout other) => other.LineCount == LineCount && !other.SplitsWord;

    private float Advance(int from, int to)
    {
        var sum = 0f;
        for (var index = from; index < to; index++)
        {
            sum += text[index].Advance;
        }

        return sum * FontSize;
    }

    /// <summary>Where each glyph is drawn, line by line and from the left.</summary>
    internal List<(Grapheme Owner, ushort Id, SKPoint At)> Place(TextAlign align)
    {
        var placed = new List<(Grapheme Owner, ushort Id, SKPoint At)>();
        foreach (var (row, line) in lines.Index())
        {
            var pen = new Vector2((Size.X - line.Width) * (int)align / 2, (row + 0.5f) * LineHeight + BaselineDrop * FontSize);
            foreach (var grapheme in FromTheLeft(text[line.Start..line.End]))
            {
                foreach (var (id, offset) in grapheme.Glyphs)
                {
                    placed.Add((grapheme, id, new SKPoint(pen.X + offset.X * FontSize, pen.Y + offset.Y * FontSize)));
                }

                pen.X += grapheme.Advance * FontSize;
            }
        }

        return placed;
    }

    /// <summary>
    /// A line's graphemes in the order that they are seen. Spaces that end it stay at its end, whichever way they read.
    /// </summary>
    private static IEnumerable<Grapheme> FromTheLeft(Grapheme[] line)
    {
        if (Array.TrueForAll(line, grapheme => grapheme.Level == 0))
        {
            return line;
        }

        var kept = line.Length;
        while (kept > 0 && line[kept - 1].First == ' ')
        {
            kept--;
        }

        byte[] levels = [.. line.Select((grapheme, index) => index < kept ? grapheme.Level : (byte)0)];
        return Bidi.VisualOrder(levels).Select(index => line[index]);
    }

    private List<(SKTextBlob, Color?)> BuildRuns(TextAlign align)
    {
        var runs = new List<(SKTextBlob, Color?)>();
        using var builder = new SKTextBlobBuilder();
        foreach (var run in Place(align).GroupBy(glyph => (glyph.Owner.Face, glyph.Owner.Color)))
        {
            using var font = new SKFont(run.Key.Face.Typeface, FontSize) { Subpixel = true, Hinting = SKFontHinting.None };
            builder.AddPositionedRun([.. run.Select(glyph => glyph.Id)], font, [.. run.Select(glyph => glyph.At)]);
            runs.Add((builder.Build()!, run.Key.Color));
        }

        return runs;
    }

    private readonly record struct Line(int Start, int End, float Width);
}
