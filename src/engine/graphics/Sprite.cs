using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Halvery.Engine.Drawings;

namespace Halvery.Engine;

/// <summary>A picture that can be drawn at any size. It never changes, and holds no more than its file.</summary>
public abstract partial class Sprite(string name, Vector2 size, byte[] source)
{
    public string Name => name;

    /// <summary>The size that the picture was made at.</summary>
    public Vector2 Size => size;

    internal byte[] Source => source;

    /// <summary>Reads a PNG, a JPEG or an SVG with a view box. Null when the bytes are none of these, or cut short.</summary>
    public static Sprite? Decode(byte[] bytes, string name = "") =>
        bytes is [0x89 or 0xFF, ..] ? Bitmap.Read(bytes, name) : Drawing.Read(bytes, name);

    /// <summary>The picture stretched over that many pixels. The caller owns the result.</summary>
    /// <param name="tint">Multiplies the picture's colours.</param>
    public SKImage Rasterize(int width, int height, SKColor? tint = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        Fill(surface, width, height);
        if (tint is { } color && color != SKColors.White)
        {
            surface.Canvas.DrawColor(color, SKBlendMode.Modulate);
        }

        return surface.Snapshot();
    }

    public override string ToString() => Name;

    private protected abstract void Draw(SKCanvas canvas, SKRect area);

    /// <summary>Draws the picture over the whole of a new surface.</summary>
    private protected virtual void Fill(SKSurface surface, int width, int height) => Draw(surface.Canvas, SKRect.Create(width, height));

    [GeneratedRegex("""<svg[^>]*?viewBox=["']\s*[-\d.]+[\s,]+[-\d.]+[\s,]+(\d+(?:\.\d+)?)[\s,]+(\d+(?:\.\d+)?)""")]
    private static partial Regex ViewBox();

    private sealed class Drawing(string name, Vector2 size, byte[] markup) : Sprite(name, size, markup)
    {
        public static Drawing? Read(byte[] bytes, string name)
        {
            var text = Encoding.UTF8.GetString(bytes);
            return ViewBox().Match(text) is { Success: true } box && text.AsSpan().TrimEnd().EndsWith("</svg>")
                ? new Drawing(name, new Vector2(Number(box.Groups[1]), Number(box.Groups[2])), bytes)
                : null;

            static float Number(Group group) => float.Parse(group.ValueSpan, CultureInfo.InvariantCulture);
        }

        /// <summary>Bands of rows that are drawn side by side, on as many cores: for a large picture the pixels cost most.</summary>
        private const int PixelsPerBand = 1 << 16;
        private const int MostBands = 4;

        private protected override void Draw(SKCanvas canvas, SKRect area)
        {
            using var drawing = SvgReader.Read(Source);
            canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
            canvas.DrawPicture(drawing);
        }

        private protected override void Fill(SKSurface surface, int width, int height)
        {
            var bands = Math.Clamp(width * height / PixelsPerBand, 1, Math.Min(Math.Min(MostBands, height), Environment.ProcessorCount));
            using var pixels = bands > 1 ? surface.PeekPixels() : null;
            if (pixels is null)
            {
                Draw(surface.Canvas, SKRect.Create(width, height));
                return;
            }

            // A picture is read once and may be played on several threads at a time.
            using var drawing = SvgReader.Read(Source);
            var rows = (height + bands - 1) / bands;
            Parallel.For(0, bands, band =>
            {
                var top = band * rows;
                var info = pixels.Info.WithSize(width, Math.Min(rows, height - top));
                using var part = SKSurface.Create(info, pixels.GetPixels() + (top * pixels.RowBytes), pixels.RowBytes);
                part.Canvas.Translate(0, -top);
                part.Canvas.Scale(width / Size.X, height / Size.Y);
                part.Canvas.DrawPicture(drawing);
            });
        }
    }

    private sealed class Bitmap(string name, Vector2 size, byte[] file) : Sprite(name, size, file)
    {
        private const int MaxSide = 4096;

        public static Bitmap? Read(byte[] bytes, string name)
        {
            using var image = Unpack(bytes);
            return image is null ? null : new Bitmap(name, new Vector2(image.Width, image.Height), bytes);
        }

        private protected override void Draw(SKCanvas canvas, SKRect area)
        {
            using var image = Unpack(Source);
            canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        private static SKImage? Unpack(byte[] bytes)
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is not { Info: { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } })
            {
                return null;
            }

            using var pixels = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
            return codec.GetPixels(pixels.Info, pixels.GetPixels()) == SKCodecResult.Success ? SKImage.FromBitmap(pixels) : null;
        }
    }
}
