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

        if (Gradient is { } bottom)
        {
            DrawGradient(canvas, box, radius, bottom);
        }
        else
        {
            paint.Color = Color;
            canvas.DrawRoundRect(box, radius, radius, paint);
        }

        if (Border is var (border, width))
        {
            (paint.Color, paint.IsStroke, paint.StrokeWidth) = (border, true, width);
            var inner = Math.Max(0, radius - width / 2);
            canvas.DrawRoundRect(box.Shrink(width / 2), inner, inner, paint);
        }
    }

    internal static float LimitRadius(float radius, Rect box) => Math.Min(radius, Math.Min(box.Size.X, box.Size.Y) / 2);

    internal SKRect Extent(Rect box) => box with { Size = box.Size + new Vector2(0, Shadow?.Depth ?? 0) };

    private void DrawGradient(SKCanvas canvas, Rect box, float radius, Color bottom)
    {
        var (from, to) = (box.TopLeft.Y, box.BottomRight.Y);
        using var paint = new SKPaint { IsAntialias = radius > 0 };
        if (radius > 0)
        {
            using var shader = SKShader.CreateLinearGradient(
                new(0, from), new(0, to), [Color, (SKColor)bottom], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRoundRect(box, radius, radius, paint);
            return;
        }

        // One flat band per shade looks the same as a shader, and fills a screen many times faster.
        var change = Vector4.Abs(new(bottom.R - Color.R, bottom.G - Color.G, bottom.B - Color.B, bottom.A - Color.A));
        var bands = 1 + (int)(byte.MaxValue * Math.Max(Math.Max(change.X, change.Y), Math.Max(change.Z, change.W)));
        for (var band = 0f; band < bands; band++)
        {
            paint.Color = Color.Lerp(Color, bottom, (band + 0.5f) / bands);
            var (upper, lower) = (float.Lerp(from, to, band / bands), float.Lerp(from, to, (band + 1) / bands));
            canvas.DrawRect(new SKRect(box.TopLeft.X, upper, box.BottomRight.X, lower), paint);
        }
    }
}
