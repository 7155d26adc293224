using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Halvery.Engine.Drawings;

namespace Halvery.Engine;

/// <summary>A picture that can be drawn at any size. It never changes, and holds no more than its file.</summary>
public abstract partial class Sprite(string name, Vector2 size, byte[] source)
{
    /// <summary>A recorded picture at least twice this tall is drawn in bands.</summary>
    private const int BandRows = 160;

    /// <summary>Each thread that draws keeps room of its own with the allocator, so few take part.</summary>
    private const int MaxBands = 4;

    public string Name => name;

    /// <summary>The size that the picture was made at.</summary>
    public Vector2 Size => size;

    internal byte[] Source => source;

    /// <summary>Reads a PNG, a JPEG or an SVG with a view box. Null when the bytes are none of these, or cut short.</summary>
    public static Sprite? Decode(byte[] bytes, string name = "") =>
        bytes is [0x89 or 0xFF, ..] ? Bitmap.Read(bytes, name) : Drawing.Read(bytes, name);

    /// <summary>The picture stretched over that many pixels. The caller owns the result.</summary>
    /// <param name="tint">Multiplies the picture's colours.</param>
    public SKImage Rasterize(int width, int height, SKColor? tint = null) => Rasterize(width, height, tint, recorded: null);

    /// <param name="recorded">What <see cref="Record"/> gave, which spares reading the file again.</param>
    internal SKImage Rasterize(int width, int height, SKColor? tint, SKPicture? recorded)
    {
        if (recorded is null)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            Draw(surface.Canvas, SKRect.Create(width, height));
            Tint(surface.Canvas, tint);
            return surface.Snapshot();
        }

        using var target = new SKBitmap(new SKImageInfo(width, height));
        return Rasterize(target, tint, recorded);
    }

    /// <summary>
    /// Draws into the pixels of <paramref name="target"/>, and returns them as an image. A tall one is drawn in bands side
    /// by side, each on a core of its own. Each band is the whole drawing, clipped, so an edge that crosses from one to the
    /// next may be smoothed a shade differently.
    /// </summary>
    internal SKImage Rasterize(SKBitmap target, SKColor? tint, SKPicture recorded)
    {
        var (width, height) = (target.Width, target.Height);
        var (pixels, rowBytes) = (target.GetPixels(), target.RowBytes);
        var bands = Math.Clamp(Math.Min(height / BandRows, Environment.ProcessorCount / 2), 1, MaxBands);
        Parallel.For(0, bands, band =>
        {
            var (top, bottom) = (height * band / bands, height * (band + 1) / bands);
            using var surface = SKSurface.Create(new SKImageInfo(width, bottom - top), pixels + (top * rowBytes), rowBytes);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(0, -top);
            Play(surface.Canvas, SKRect.Create(width, height), recorded);
            Tint(surface.Canvas, tint);
        });
        target.SetImmutable();
        return SKImage.FromBitmap(target);
    }

    public override string ToString() => Name;

    /// <summary>The picture read into drawing commands, for a picture that is worth keeping so; otherwise null.</summary>
    /// <exception cref="FormatException">The file is broken.</exception>
    internal virtual SKPicture? Record() => null;

    /// <summary>Whether <see cref="Record"/> gives a picture.</summary>
    internal virtual bool IsRecorded => false;

    private protected abstract void Draw(SKCanvas canvas, SKRect area);

    private static void Tint(SKCanvas canvas, SKColor? tint)
    {
        if (tint is { } color && color != SKColors.White)
        {
            canvas.DrawColor(color, SKBlendMode.Modulate);
        }
    }

    private void Play(SKCanvas canvas, SKRect area, SKPicture recorded)
    {
        canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
        canvas.DrawPicture(recorded);
    }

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

        internal override bool IsRecorded => true;

        internal override SKPicture Record() => SvgReader.Read(Source);

        private protected override void Draw(SKCanvas canvas, SKRect area)
        {
            using var drawing = Record();
            Play(canvas, area, drawing);
        }
    }

    private sealed class Bitmap(string name, Vector2 size, byte[] file) : Sprite(name, size, file)
    {
        private const int MaxSide = 4096;

        public static Bitmap? Read(byte[] bytes, string name)
        {
            // A whole PNG is known by its chunks, which spares unpacking its pixels twice, once here and once to be drawn.
            if (IsWholePng(bytes))
            {
                using var data = SKData.CreateCopy(bytes);
                using var codec = SKCodec.Create(data);
                return codec is { Info: { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } info }
                    ? new Bitmap(name, new Vector2(info.Width, info.Height), bytes)
                    : null;
            }

            using var image = Unpack(bytes);
            return image is null ? null : new Bitmap(name, new Vector2(image.Width, image.Height), bytes);
        }

        private protected override void Draw(SKCanvas canvas, SKRect area)
        {
            // A PNG whose chunks are whole may still hold broken pixels, which leave the place empty.
            using var image = Unpack(Source);
            if (image is not null)
            {
                canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }

        /// <summary>Whether the bytes are a PNG's signature and chunks up to its end chunk. A JPEG is unpacked to be sure.</summary>
        private static bool IsWholePng(ReadOnlySpan<byte> bytes)
        {
            ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
            if (!bytes.StartsWith(signature))
            {
                return false;
            }

            // Each chunk: its length, its type, its data and a checksum.
            for (var at = (long)signature.Length; at + 12 <= bytes.Length;)
            {
                var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)at..]);
                var end = at + 12 + length;
                if (end > bytes.Length)
                {
                    return false;
                }

                if (bytes.Slice((int)at + 4, 4).SequenceEqual("IEND"u8))
                {
                    return true;
                }

                at = end;
            }

            return false;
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
