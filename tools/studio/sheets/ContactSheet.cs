/*
 * Lays sprites out row by row in a grid of equal cells and returns it as PNG bytes. Draw settles
 * the cell size and the grid first, since the surface needs its full size at creation. It then
 * passes each cell's rectangle to DrawPicture, which fits the picture inside it, and to
 * DrawCaption, which writes in the strip below.
 */
using Halvery.Engine;
using SkiaSharp;

namespace Halvery.Studio.Sheets;

/// <summary>A grid of named pictures, drawn by the game's own renderer on a ground like the game's panels.</summary>
internal static class ContactSheet
{
    private const int Width = 1800;
    private const int Gap = 16;
    private const int CaptionHeight = 26;
    private const float CaptionSize = 15;
    private const float SmallestCell = 144;
    private const float LargestCell = 420;

    private static readonly SKColor Ground = new(0x1D, 0x3A, 0x52);

    /// <summary>The sheet as a PNG file's bytes. Cells are sized for the picture of middling width.</summary>
    public static byte[] Draw(IReadOnlyList<Sprite> sprites)
    {
        // The list must hold at least one sprite, or ElementAt throws; of four sprites the third
        // narrowest is taken.
        var typical = sprites.OrderBy(sprite => sprite.Size.X).ElementAt(sprites.Count / 2).Size;
        var cellWidth = Math.Clamp(typical.X * 1.5f, SmallestCell, LargestCell);
        var cell = new SKSizeI((int)cellWidth, (int)(cellWidth * typical.Y / typical.X));
        var pitch = new SKSizeI(cell.Width + Gap, cell.Height + CaptionHeight + Gap);
        // A typical sprite of 200 by 100 gives a cell of 300 by 150 and a pitch of 316 by 192, so
        // 1784 / 316 allows 5 columns. The widest pitch, 436, still allows 4.
        var columns = Math.Min(sprites.Count, (Width - Gap) / pitch.Width);
        var rows = (sprites.Count + columns - 1) / columns;

        using var surface = SKSurface.Create(new SKImageInfo(Gap + columns * pitch.Width, Gap + rows * pitch.Height));
        surface.Canvas.Clear(Ground);
        foreach (var (index, sprite) in sprites.Index())
        {
            var area = SKRect.Create(new SKPoint(Gap + index % columns * pitch.Width, Gap + index / columns * pitch.Height), cell);
            DrawPicture(surface.Canvas, sprite, area);
            DrawCaption(surface.Canvas, sprite.Name, area);
        }

        using var sheet = surface.Snapshot();
        using var png = sheet.Encode();
        return png.ToArray();
    }

    private static void DrawPicture(SKCanvas canvas, Sprite sprite, SKRect cell)
    {
        // Whole pixels let the image be drawn at its own size, without scaling. A very thin
        // picture can round to zero, hence the minimum of 1 below.
        var area = SKRectI.Round(cell.AspectFit(new SKSize(sprite.Size.X, sprite.Size.Y)));
        using var image = sprite.Rasterize(Math.Max(1, area.Width), Math.Max(1, area.Height));
        canvas.DrawImage(image, area.Left, area.Top, SKSamplingOptions.Default);
    }

    private static void DrawCaption(SKCanvas canvas, string caption, SKRect cell)
    {
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, CaptionSize) { LinearMetrics = true, Subpixel = true };
        // Only shrinks: a caption twice as wide as the cell is set at 7.5.
        font.Size *= Math.Min(1, cell.Width / font.MeasureText(caption));
        canvas.DrawText(caption, cell.MidX, cell.Bottom + CaptionHeight * 0.8f, SKTextAlign.Center, font, ink);
    }
}
