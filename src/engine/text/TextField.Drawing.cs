/*
 * Lays out and paints the field, and turns points back into text indexes. Layout is built on
 * demand from the editor's text plus the composition and kept until Refresh drops it, so a change
 * to text, composition or mask has to end in Refresh. Origin places that layout in the content
 * area; drawing, hit tests and the caret bounds all start from it.
 */
namespace Halvery.Engine;

public partial class TextField
{
    private const float CaretWidth = 3;
    private static readonly TimeSpan blinkTime = TimeSpan.FromSeconds(0.55);

    private (float Width, TextLayout Layout)? laidOut;
    private Vector2 scroll;
    private ITimer? blink;
    private bool caretLit;

    /// <summary>Shown while the field is empty.</summary>
    public string Placeholder
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = "";

    public float FontSize { get; init; } = 34;

    public Color Color { get; init; } = Color.Black;

    public Color PlaceholderColor { get; init; } = Color.Black.WithAlpha(0.55f);

    public Color SelectionColor { get; init; } = Color.Black.WithAlpha(0.2f);

    public override Rect? CaretBounds => new Rect(ToCanvas(Origin() + CaretPlace), new Vector2(CaretWidth, Layout.LineHeight));

    protected override SKRect PaintedArea => new Rect(Vector2.Zero, Size);

    /// <summary>The text with the composition at the caret.</summary>
    private string Draft => Text.Insert(editor.Caret, composition);

    private Vector2 CaretPlace => Layout.CaretAt(editor.Caret + composition.Length);

    private TextLayout Layout
    {
        get
        {
            var width = IsMultiline ? ContentArea.Size.X - CaretWidth : float.PositiveInfinity;
            if (laidOut?.Width != width)
            {
                // One dot per UTF-16 unit keeps indexes into the dots equal to indexes into the
                // draft.
                var shown = Draft.Length == 0 ? Placeholder : IsMasked ? new string('•', Draft.Length) : Draft;
                var shaped = ShapedText.Shape([shown], bold: false, App.Device.Culture.TwoLetterISOLanguageName);
                laidOut = (width, new TextLayout(shaped, FontSize, width));
            }

            return laidOut.Value.Layout;
        }
    }

    protected override Vector2 MeasureContent(Vector2 available) => new(0, FontSize * TextLayout.LineSpacing);

    protected override void Draw(SKCanvas canvas)
    {
        var origin = Origin();
        using var paint = new SKPaint { IsAntialias = true, Color = SelectionColor };
        canvas.ClipRect(SKRect.Inflate(ContentArea, CaretWidth, CaretWidth));
        canvas.Translate(origin.X, origin.Y);
        // A composition shifts the laid-out indexes past the caret, so no selection is drawn until
        // it ends.
        foreach (var box in HasFocus && composition.Length == 0 ? Layout.Boxes(editor.SelectionStart, editor.SelectionEnd) : [])
        {
            canvas.DrawRect(box, paint);
        }

        Layout.Draw(canvas, Vector2.Zero, TextAlign.Left, Draft.Length == 0 ? PlaceholderColor : Color, paint);
        // Layout.Draw leaves the paint in the colour of its last run, so it is set again for the
        // underline and the caret.
        paint.Color = Color;
        foreach (var box in Layout.Boxes(editor.Caret, editor.Caret + composition.Length))
        {
            canvas.DrawRect(box.Shrink(new Insets(Top: box.Size.Y - CaretWidth)), paint);
        }

        if (HasFocus && caretLit)
        {
            canvas.DrawRect(new Rect(CaretPlace, new Vector2(CaretWidth, Layout.LineHeight)), paint);
        }
    }

    /// <summary>Where the text starts in the field, scrolled just far enough to keep the caret in view.</summary>
    private Vector2 Origin()
    {
        var area = ContentArea;
        var caretEnd = CaretPlace + new Vector2(CaretWidth, Layout.LineHeight);
        var furthest = Vector2.Max(Layout.Size, caretEnd) + new Vector2(CaretWidth, 0) - area.Size;
        // Moves only as far as needed: with an area 200 wide, a caret at 300 ends at 303, so
        // scroll 0 becomes 103; a caret going back to 50 then pulls it to 50.
        scroll = Vector2.Min(Vector2.Max(scroll, caretEnd - area.Size), CaretPlace);
        // Takes back scroll that is left over after a deletion; text that fits gives a negative
        // limit, which ends at zero.
        scroll = Vector2.Max(Vector2.Min(scroll, furthest), Vector2.Zero);
        return area.TopLeft - (IsMultiline ? scroll : new Vector2(scroll.X, (Layout.LineHeight - area.Size.Y) / 2));
    }

    private int IndexAt(Vector2 onCanvas) => editor.PlaceAt(Layout.IndexAt(ToLocal(onCanvas) - Origin()));

    /// <summary>
    /// Probes from the top of the caret: half a line up or one and a half down hits the middle of
    /// the neighbouring line, and an infinite x runs to the line's start or end.
    /// </summary>
    private int IndexAfterJump(Key key) => editor.PlaceAt(Layout.IndexAt(CaretPlace + key switch
    {
        Key.Up => new Vector2(0, -Layout.LineHeight / 2),
        Key.Down => new Vector2(0, Layout.LineHeight * 1.5f),
        _ => new Vector2(key == Key.Home ? float.NegativeInfinity : float.PositiveInfinity, Layout.LineHeight / 2),
    }));

    private void Refresh()
    {
        laidOut = null;
        caretLit = true;
        blink?.Dispose();
        // Restarting the timer keeps the caret lit for a full 0.55 s after each change; without
        // focus there is no timer.
        blink = HasFocus ? App.Time.CreateTimer(_ => SetLook(ref caretLit, !caretLit), null, blinkTime, blinkTime) : null;
        Invalidate();
    }
}
