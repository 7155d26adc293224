namespace Halvery.Engine;

/// <summary>A track, filled from the left as far as its value.</summary>
public class ProgressBar(Surface track, Surface fill) : Node
{
    /// <summary>From 0 to 1.</summary>
    public float Value { get; set => SetLook(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)); }

    protected override SKRect PaintedArea => new Rect(Vector2.Zero, Size);

    protected override void Draw(SKCanvas canvas)
    {
        var area = ContentArea;
        track.Draw(canvas, area);
        if (Value > 0)
        {
            fill.Draw(canvas, area with { Size = area.Size with { X = Math.Max(area.Size.Y, area.Size.X * Value) } });
        }
    }
}
