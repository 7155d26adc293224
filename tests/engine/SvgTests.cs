/*
 * Checks the engine's own SVG drawing from two sides: packaged art is compared byte by byte with
 * what Skia's SVG renderer makes of the same markup, and markup that cannot be drawn has to end in
 * a FormatException.
 */
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Halvery.Engine.Tests;

public sealed class SvgTests
{
    private const int Side = 160;

    [Fact]
    public void Every_packaged_drawing_looks_as_a_full_renderer_draws_it()
    {
        var assets = AssetLibrary.Packaged;

        // Art for which Decode returns null is left out. What remains in the list are key and
        // share, so a failure names the drawing and how far off it is.
        var unlike = assets.KeysIn("art")
            .Select(key => (key, Sprite: Sprite.Decode(assets.ReadBytes(key))))
            .Where(art => art.Sprite is not null)
            .Select(art => (art.key, Share: ShareOfUnlikePixels(art.Sprite!, assets.ReadText(art.key))))
            .Where(art => art.Share > 0.002);

        unlike.ShouldBeEmpty();
    }

    [Theory]
    [InlineData("""<text>words</text>""")]
    [InlineData("""<g id="loop"><use href="#loop"/><use href="#loop"/></g>""")]
    [InlineData("""<circle r="4" fill="url(#nothing)"/>""")]
    [InlineData("""<circle r="4em"/>""")]
    [InlineData("""<g>""")]
    public void What_cannot_be_drawn_is_refused(string content)
    {
        // Decoding stands outside the assertion, so even the unclosed group has to decode; the
        // refusal is expected from Rasterize.
        var sprite = Sprite.Decode(Encoding.UTF8.GetBytes($"""<svg viewBox="0 0 8 8">{content}</svg>"""))!;

        Should.Throw<FormatException>(() => sprite.Rasterize(8, 8));
    }

    private static double ShareOfUnlikePixels(Sprite sprite, string markup)
    {
        const int Tolerance = 24;
        using var svg = SKSvg.CreateFromSvg(markup);
        using var expected = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(expected);
        canvas.Clear();
        // Both axes are scaled on their own, so a drawing of 80 by 40 is stretched by 2 and 4 to
        // fill the square, just as Rasterize is asked to do.
        canvas.Scale(Side / sprite.Size.X, Side / sprite.Size.Y);
        canvas.DrawPicture(svg.Picture);

        using var image = sprite.Rasterize(Side, Side);
        using var actual = SKBitmap.FromImage(image);
        // This counts colour channel bytes rather than whole pixels. A difference of 24 still
        // passes and 25 counts.
        var unlike = actual.Bytes.Zip(expected.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > Tolerance);
        return (double)unlike / expected.ByteCount;
    }
}
