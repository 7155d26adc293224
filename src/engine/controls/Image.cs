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

        var matrix = canvas.TotalMatrix;
        var zoom = new Vector2(matrix.ScaleX, matrix.SkewY).Length() / App.Stage.PixelScale;
        var hue = tint.WithAlpha(1);
        if (drawnHue is { } drawn && drawn != hue)
        {
            hueChangedFrame = App.Loop.FrameCount;
        }

        // A hue that a tween is changing is applied while drawing, or every frame would make a raster.
        drawnHue = hue;
        var isBaked = App.Loop.FrameCount > hueChangedFrame + 1;
        var (width, height, rasterTint) = RasterOf(Sprite, place, zoom, hue, isBaked);
        var raster = App.Sprites.Raster(Sprite, width, height, rasterTint);

        using var filter = hue == rasterTint ? null : SKColorFilter.CreateBlendMode(hue, SKBlendMode.Modulate);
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

    /// <summary>Before the first paint, has its raster made on another core while the frames before that paint run.</summary>
    protected override void ArrangeContent(Rect area)
    {
        base.ArrangeContent(area);
        if (IsShown && App.Stage.IsExpectingFirstPaint)
        {
            PrepareRaster(zoom: 1);
        }
    }

    private protected override void PrepareRaster(float zoom)
    {
        if (Sprite is null || Tint.A <= 0 || Place(Sprite) is not { Size: { X: > 0, Y: > 0 } } place)
        {
            return;
        }

        var hue = Tint.WithAlpha(1);
        var isBaked = drawnHue is null || (drawnHue == hue && App.Loop.FrameCount > hueChangedFrame + 1);
        var (width, height, tint) = RasterOf(Sprite, place, zoom, hue, isBaked);
        App.Sprites.Prepare(Sprite, width, height, tint);
    }

    /// <param name="zoom">How much larger than its layout the picture is drawn.</param>
    private (int Width, int Height, Color Tint) RasterOf(Sprite sprite, Rect place, float zoom, Color hue, bool isBaked)
    {
        if (SoftResolution is { } side)
        {
            return (side, (int)MathF.Ceiling(side * sprite.Size.Y / sprite.Size.X), hue);
        }

        // A tween of the scale reuses one raster, or one of twice the size, instead of drawing a new one per frame.
        var (width, height) = RasterSize(place.Size * (zoom > 1.2f ? 2 : 1), App.Stage.PixelScale);
        return (width, height, isBaked && App.Sprites.KeepsTinted(sprite, width, height, hue) ? hue : Color.White);
    }

    /// <summary>The pixels of the raster of a picture that covers an area of the canvas, as a picture fitted to cover it has.</summary>
    internal static (int Width, int Height) CoverRaster(Vector2 picture, Vector2 area, float pixelScale) =>
        RasterSize(Covering(picture, area), pixelScale);

    /// <summary>The size of a picture scaled to cover an area, as little larger than the area as its proportions allow.</summary>
    private static Vector2 Covering(Vector2 picture, Vector2 area)
    {
        var ratio = area / picture;
        return picture * Math.Max(ratio.X, ratio.Y);
    }

    private static (int Width, int Height) RasterSize(Vector2 size, float pixelScale)
    {
        var pixels = Vector2.Clamp(Vector2.Round(size * pixelScale), Vector2.One, new Vector2(MaxRasterSide));
        return ((int)pixels.X, (int)pixels.Y);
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
            ImageFit.Cover => Covering(picture.Size, area.Size),
            _ => area.Size,
        };
        return new Rect(area.Center - size / 2, size);
    }
}
