namespace Halvery.Engine;

/// <summary>How a node's rectangle is filled.</summary>
public sealed record Surface(Color Color, float Radius = 0)
{
    /// <summary>A radius that makes a circle or a pill of any rectangle.</summary>
    public const float Round = float.MaxValue;

    /// <summary>The colour that the fill fades to at the bottom.</summary>
    public Color? Gradient { get; init; }

    /// <summary>A line drawn just inside the edge.</summary>
    public (Color Color, float Width)? Border { get; init; }

    /// <summary>A hard copy of the shape underneath, moved down: the edge of thick paper.</summary>
    public (Color Color, float Depth)? Shadow { get; init; }

    public void Draw(SKCanvas canvas, Rect box)
    {
        var radius = LimitRadius(Radius, box);
        using var paint = new SKPaint { IsAntialias = radius > 0 };
        if (Shadow is var (shadow, depth))
        {
            paint.Color = shadow;
            canvas.DrawRoundRect(box with { TopLeft = box.TopLeft + new Vector2(0, depth) }, radius, radius, paint);
        }

        using var shader = Gradient is { } bottom
            ? SKShader.CreateLinearGradient(
                new SKPoint(0, box.TopLeft.Y), new SKPoint(0, box.BottomRight.Y), [Color, (SKColor)bottom], SKShaderTileMode.Clamp)
            : null;
        (paint.Color, paint.Shader) = (shader is null ? Color : Color.White, shader);
        canvas.DrawRoundRect(box, radius, radius, paint);

        if (Border is var (border, width))
        {
            (paint.Color, paint.Shader, paint.IsStroke, paint.StrokeWidth) = (border, null, true, width);
            var inner = Math.Max(0, radius - width / 2);
            canvas.DrawRoundRect(box.Shrink(width / 2), inner, inner, paint);
        }
    }

    internal static float LimitRadius(float radius, Rect box) => Math.Min(radius, Math.Min(box.Size.X, box.Size.Y) / 2);

    internal SKRect Extent(Rect box) => box with { Size = box.Size + new Vector2(0, Shadow?.Depth ?? 0) };
}
