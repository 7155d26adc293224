namespace Halvery.Engine;

/// <summary>
/// Plain text or styled spans, centred vertically. It wraps; when that does not fit it shrinks down to
/// <see cref="MinFontSize"/>, and as a last resort ends in an ellipsis.
/// </summary>
public class Label(string? text = null) : Node
{
    private const float ShrinkStep = 2;

    /// <summary>A line may be this much tighter than its spacing, since the spacing is mostly air.</summary>
    private const float HeightSlack = 0.25f;

    private Grapheme[]? shaped;
    private (Vector2 Room, TextLayout Layout, bool Truncated)? fitted;

    public string Text
    {
        get => string.Concat(Spans.Select(span => span.Text));
        set => Spans = [new TextSpan(value ?? "")];
    }

    public IReadOnlyList<TextSpan> Spans
    {
        get;
        set
        {
            if (!field.SequenceEqual(value))
            {
                Reshape(ref field, value);
            }
        }
    } = [new TextSpan(text ?? "")];

    public float FontSize { get; set => Reshape(ref field, value); } = 34;

    /// <summary>The smallest size to shrink to; null never shrinks.</summary>
    public float? MinFontSize { get; set => Reshape(ref field, value); }

    public bool Bold { get; set => Reshape(ref field, value); }

    public int MaxLines { get; set => Reshape(ref field, value); } = int.MaxValue;

    public Color Color { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>Centred text also evens out its lines.</summary>
    public TextAlign Align { get; set => Reshape(ref field, value); }

    /// <summary>A rim round the letters, which keeps them readable on a picture.</summary>
    public (Color Color, float Width)? Outline { get; set => SetLook(ref field, value); }

    /// <summary>Whether some of the text had to be left out.</summary>
    public bool IsTruncated => Fit(ContentArea.Size).Truncated;

    protected override SKRect PaintedArea => SKRect.Inflate(Place(Fit(ContentArea.Size).Layout), Overhang, Overhang);

    /// <summary>How far ink may reach beyond the lines.</summary>
    private float Overhang => FontSize / 3 + (Outline?.Width ?? 0);

    protected override Vector2 MeasureContent(Vector2 available) => Vector2.Min(Fit(available).Layout.Size, available);

    protected override void Draw(SKCanvas canvas)
    {
        var layout = Fit(ContentArea.Size).Layout;
        var origin = Place(layout).TopLeft;
        using var paint = new SKPaint { IsAntialias = true };
        if (Outline is var (rim, width))
        {
            (paint.IsStroke, paint.StrokeWidth, paint.StrokeJoin) = (true, 2 * width, SKStrokeJoin.Round);
            layout.Draw(canvas, origin, Align, rim, paint, plain: true);
            paint.IsStroke = false;
        }

        layout.Draw(canvas, origin, Align, Color, paint);
    }

    private Rect Place(TextLayout layout) =>
        new(ContentArea.TopLeft + (ContentArea.Size - layout.Size) * new Vector2((int)Align / 2f, 0.5f), layout.Size);

    private (Vector2 Room, TextLayout Layout, bool Truncated) Fit(Vector2 room)
    {
        // A layout holds for every room between its own size and the room that it was made for.
        if (fitted is { } last && Vector2.LessThanOrEqualAll(room, last.Room)
            && Vector2.GreaterThanOrEqualAll(room + new Vector2(0.01f), Vector2.Min(last.Layout.Size, last.Room)))
        {
            return last;
        }

        var language = App.Device.Culture.TwoLetterISOLanguageName;
        shaped ??= ShapedText.Shape(Spans, Bold, language);
        var layout = new TextLayout(shaped, FontSize, room.X);
        while (layout.FontSize > MinFontSize && (layout.SplitsWord || layout.LineCount > LinesIn(layout)))
        {
            layout = new TextLayout(shaped, Math.Max(MinFontSize.Value, layout.FontSize - ShrinkStep), room.X);
        }

        var truncated = layout.LineCount > LinesIn(layout);
        if (truncated)
        {
            var kept = layout.Truncate(LinesIn(layout), room.X, ShapedText.Shape(["…"], Bold, language));
            layout = new TextLayout(kept, layout.FontSize, room.X);
        }
        else
        {
            layout = layout.Phrased(room.X);
            layout = Align == TextAlign.Center ? layout.Balanced() : layout;
        }

        return (fitted = (room, layout, truncated)).Value;

        int LinesIn(TextLayout tried) => (int)Math.Clamp((double)room.Y / tried.LineHeight + HeightSlack, 1, MaxLines);
    }

    private void Reshape<T>(ref T field, T value)
    {
        if (SetLayout(ref field, value))
        {
            (shaped, fitted) = (null, null);
        }
    }
}
