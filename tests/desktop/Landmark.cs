using SkiaSharp;

namespace Halvery.Desktop.Tests;

/// <summary>Where a control is and what it looks like, taken from a client in this process, to be found in a real window.</summary>
public sealed class Landmark
{
    /// <summary>The width that the real window must have, so that both are drawn alike.</summary>
    public const int WindowWidth = 540;

    // Wide enough to let a hover pass, and a blinking caret.
    private const int Tolerance = 56;
    private const double MostStrayPixels = 0.004;

    private readonly SKRectI area;
    private readonly SKColor[] look;

    public Landmark(Client client, Node control)
    {
        client.World.Wait(1);
        Point = client.Aim(control) ?? throw new InvalidOperationException($"{control} is out of reach.");
        var (bounds, scale) = (control.Bounds, WindowWidth / Stage.Width);

        // The middle of a control is its own. Round its corners the background shows.
        var (centre, reach) = (bounds.Center * scale, bounds.Size * scale * new Vector2(0.45f, 0.3f));
        area = SKRectI.Round(new(centre.X - reach.X, centre.Y - reach.Y, centre.X + reach.X, centre.Y + reach.Y));
        using var image = client.Capture(WindowWidth);
        using var picture = SKBitmap.FromImage(image);
        look = Cut(picture);
    }

    public Vector2 Point { get; }

    public bool IsOn(SKBitmap window) =>
        window.Width == WindowWidth && Cut(window).Zip(look).Count(IsStray) <= look.Length * MostStrayPixels;

    private static bool IsStray((SKColor Seen, SKColor Known) pixel) =>
        Math.Abs(pixel.Seen.Red - pixel.Known.Red) > Tolerance
        || Math.Abs(pixel.Seen.Green - pixel.Known.Green) > Tolerance
        || Math.Abs(pixel.Seen.Blue - pixel.Known.Blue) > Tolerance;

    private SKColor[] Cut(SKBitmap picture)
    {
        using var part = new SKBitmap();
        picture.ExtractSubset(part, area);
        return part.Pixels;
    }
}
