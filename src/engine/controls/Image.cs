namespace Halvery.Engine;

public enum ImageFit
{
    /// <summary>The whole picture, as large as fits.</summary>
    Contain,

    /// <summary>The whole node covered; clip it to cut off the rest.</summary>
    Cover,

    Stretch,
}

/// <summary>A picture. Given only a width or a height, it takes the other from the picture's proportions.</summary>
public class Image(Sprite? sprite = null) : Node
{
    private const int MaxRasterSide = 4096;

    private Color? drawnHue;
    private long hueChangedFrame = long.MinValue / 2;

    public Sprite? Sprite { get; set => SetLayout(ref field, value); } = sprite;

    /// <summary>Multiplies the picture's colours.</summary>
    public Color Tint { get; set => SetLook(ref field, value); } = Color.White;

    public ImageFit Fit { get; set => SetLook(ref field, value); }

    /// <summary>
    /// For a picture of soft light: the most pixels that its raster has across, however large it is shown. Such a raster is
    /// small enough to be made in each tint, even in each step of a tween.
    /// </summary>
    public int? SoftResolution { get; init; }

    protected override SKRect PaintedArea => Sprite is null ? SKRect.Empty : Place(Sprite);

    protected override Vector2 MeasureContent(Vector2 available) =>
        Vector2.Max(base.MeasureContent(available), Sprite is null ? Vector2.Zero : NaturalSize(Sprite.Size, available));

    protected override void Draw(SKCanvas canvas) => Draw(canvas, Tint);

    private protected override bool TryDrawFaded(SKCanvas canvas)
    {
        if (Background is not null || ClipRadius is not null)
        {
            return false;
        }

        Draw(canvas, Tint.WithAlpha(Tint.A * Alpha));
        return true;
    }

    private void Draw(SKCanvas canvas, Color tint)
    {
        if (Sprite is null || tint.A <= 0 || Place(Sprite) is not { Size: { X: > 0, Y: > 0 } } place)
        {
            return;
        }

        // A tween of the scale reuses one raster, or one of twice the size, instead of drawing a new one per frame.
        var matrix = canvas.TotalMatrix;
        var scale = App.Stage.PixelScale;
        var zoom = new Vector2(matrix.ScaleX, matrix.SkewY).Length() / scale;
        var pixels = Vector2.Clamp(Vector2.Round(place.Size * scale * (zoom > 1.2f ? 2 : 1)), Vector2.One, new Vector2(MaxRasterSide));
        var hue = tint.WithAlpha(1);
        if (drawnHue is { } drawn && drawn != hue)
        {
            hueChangedFrame = App.Loop.FrameCount;
        }

        // A hue that holds still is kept in the raster, which draws several times faster than tinting on the way. One
        // that a tween is changing is applied while drawing, or every frame would make a raster.
        drawnHue = hue;
        var isBaked = SoftResolution is not null || App.Loop.FrameCount > hueChangedFrame + 1;
        var raster = SoftResolution is { } side
            ? App.Sprites.Raster(Sprite, side, (int)MathF.Ceiling(side * Sprite.Size.Y / Sprite.Size.X), hue)
            : App.Sprites.Raster(Sprite, (int)pixels.X, (int)pixels.Y, isBaked ? hue : Color.White);

        using var filter = hue == Color.White || isBaked ? null : SKColorFilter.CreateBlendMode(hue, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, Color = Color.White.WithAlpha(tint.A) };
        var target = matrix.MapRect(place);
        if (matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 }
            && Math.Abs(target.Width - raster.Width) <= 1 && Math.Abs(target.Height - raster.Height) <= 1)
        {
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(raster, MathF.Round(target.Left), MathF.Round(target.Top), SKSamplingOptions.Default, paint);
            canvas.Restore();
        }
        else
        {
            canvas.DrawImage(raster, place, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }

    private Vector2 NaturalSize(Vector2 picture, Vector2 available) => (Width.IsAuto, Height.IsAuto) switch
    {
        (true, true) => picture * Math.Min(1, Math.Min(available.X / picture.X, available.Y / picture.Y)),
        (false, true) when float.IsFinite(available.X) => new Vector2(0, Math.Min(available.Y, picture.Y * available.X / picture.X)),
        (true, false) when float.IsFinite(available.Y) => new Vector2(Math.Min(available.X, picture.X * available.Y / picture.Y), 0),
        _ => Vector2.Zero,
    };

    private Rect Place(Sprite picture)
    {
        var area = ContentArea;
        var ratio = area.Size / picture.Size;
        var size = Fit switch
        {
            ImageFit.Contain => picture.Size * Math.Min(ratio.X, ratio.Y),
            ImageFit.Cover => picture.Size * Math.Max(ratio.X, ratio.Y),
            _ => area.Size,
        };
        return new Rect(area.Center - size / 2, size);
    }
}
