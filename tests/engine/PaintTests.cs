/*
 * Compares what the stage paints with reference pictures, byte by byte, and checks how much it
 * repaints and how pictures are decoded. Partial painting is held against a full capture, and
 * drawn sprites against rasters made directly from the same sprite. Tolerances differ on purpose:
 * where both sides are drawn in the same bands the bytes must be equal, elsewhere small
 * differences in smoothing are allowed. Bitmaps and surfaces are disposed by the test that made
 * them.
 */
using CsCheck;
using SkiaSharp;

namespace Halvery.Engine.Tests;

public sealed class PaintTests : StageTest
{
    /// <summary>
    /// The size of captures, surfaces and reference rasters alike; the byte comparisons pair values
    /// by index, so both sides must share it.
    /// </summary>
    private static readonly SKImageInfo window = new(270, 480);

    [Fact]
    public void Painting_only_what_changed_gives_the_same_pixels_as_painting_everything()
    {
        // The fixed seed repeats the same sequence on each run, so a failing turn can be reached
        // again.
        var random = new PCG(1, 7);
        using var kept = new SKBitmap(window);
        using var canvas = new SKCanvas(kept);
        var nodes = new List<Node> { Show(new Column(gap: 10).Fill()) };

        for (var turn = 0; turn < 300; turn++)
        {
            var node = nodes[(int)random.Next((uint)nodes.Count)];
            var amount = random.Next(100) / 100f;
            // One of these is picked per turn and applied to the chosen node. The root is exempt
            // from hiding, and only children are destroyed, so nodes[0] remains for the whole run.
            // An amount below 0.1 gives an alpha of exactly 0, so that fully transparent nodes
            // occur as well. Positions run from -100 to 98, which also moves nodes partly off the
            // window.
            Action[] changes =
            [
                () => nodes.Add(node.Add(new Row().AtLeast(200, 120).On(new Surface(new Color(amount, 0.5f, 1 - amount))))),
                () => nodes.Add(node.Add(new Label($"月 {turn}"))),
                () => node.Position = new Vector2(amount * 200 - 100, amount * 80),
                () => node.Scale = new Vector2(0.5f + amount),
                () => node.Alpha = amount < 0.1f ? 0 : amount,
                () => node.Visible = node == nodes[0] || !node.Visible,
                () => node.ClipRadius = node.ClipRadius is null ? 0 : null,
                node.BringToFront,
                () => node.Children.FirstOrDefault()?.Destroy(),
            ];
            changes[random.Next((uint)changes.Length)]();
            // Destroying a node ends its descendants too, so the list is searched as a whole; a
            // later turn must not pick a dead node.
            nodes.RemoveAll(gone => gone.IsDestroyed);
            World.Settle();
            if (App.Stage.NeedsPaint)
            {
                // The bitmap keeps what earlier turns painted. An area that changed but was not
                // reported therefore stays stale in it and shows up in the comparison below.
                App.Stage.Paint(canvas, window.Rect);
            }

            using var whole = Player.Capture(window.Width);
            using var expected = SKBitmap.FromImage(whole);
            // A difference of 2 in a byte is accepted as rounding; the message names the turn to
            // look at.
            kept.Bytes.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).Max().ShouldBeLessThanOrEqualTo(2, $"turn {turn}");
        }
    }

    [Fact]
    public void A_still_screen_asks_for_no_paint_and_a_small_change_for_little()
    {
        using var surface = SKSurface.Create(window);
        Show(new Node().Fill().On(new Surface(Color.White)));
        var clock = Show(new Label("10"));
        // The first paint settles the need that building the stage created, so that what follows
        // measures only later changes.
        App.Stage.Paint(surface.Canvas, window.Rect);

        World.Wait(1);
        App.Stage.NeedsPaint.ShouldBeFalse();
        clock.Text = "9";
        World.Settle();

        // Paint returns the area it painted. It must be wider than nothing, since the text
        // changed, but at most 30 of the 270, since only the short label did.
        App.Stage.Paint(surface.Canvas, window.Rect).Width.ShouldBeInRange(1, 30);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_picture_looks_the_same_however_its_raster_was_made(bool isPrepared, bool isTinted)
    {
        var sprite = App.Sprites.Get("art/Background/day")!;
        var tint = isTinted ? new Color(0.4f, 0.6f, 0.8f) : Color.White;
        var image = App.Stage.Overlay.Add(new Image(sprite) { Tint = tint, Fit = ImageFit.Stretch }.Fill());
        if (isPrepared)
        {
            image.PrepareRasters();
        }

        World.Settle();
        using var drawn = Player.Capture(window.Width);
        using var actual = SKBitmap.FromImage(drawn);
        // The reference is rasterized in one piece with the tint applied, independent of whether
        // the image prepared its rasters beforehand.
        using var whole = sprite.Rasterize(window.Width, window.Height, tint);
        using var expected = SKBitmap.FromImage(whole);

        // Drawn in bands, an edge that crosses from one to the next may be smoothed a shade differently.
        var unlike = actual.Bytes.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).ToArray();
        unlike.Max().ShouldBeLessThanOrEqualTo(32);
        // At four bytes a pixel, 270 by 480 makes 518,400 bytes, so fewer than 2,592 may differ by
        // more than 2. The limit on the maximum alone would let a slightly wrong tint pass over
        // the whole picture.
        unlike.Count(difference => difference > 2).ShouldBeLessThan(unlike.Length / 200);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drawing_read_ahead_on_another_thread_is_the_one_that_the_app_finds_and_draws(bool isFoundFirst)
    {
        const string Key = "art/Background/title";
        var found = isFoundFirst ? App.Sprites.Get(Key) : null;
        // Taken from App before the thread starts, so that the reader touches only the assets and
        // the key.
        var assets = App.Assets;
        SpriteLibrary.Reading? reading = null;
        var reader = new Thread(() => reading = SpriteLibrary.Read(assets, Key));
        reader.Start();
        // Join guarantees that the reading has been assigned before it is handed over below.
        reader.Join();

        App.Sprites.Take(reading!);
        var sprite = App.Sprites.Get(Key)!;
        // A sprite that the app had already handed out stays the valid one; otherwise the sprite
        // of the reading takes its place. Either way there is one sprite for the key.
        sprite.ShouldBeSameAs(found ?? reading!.Sprite);
        Show(new Image(sprite) { Fit = ImageFit.Stretch }.Fill());
        World.Settle();
        ShouldShowItsBandedRaster(sprite);
        // Disposed only after the comparison, because its sprite may be the one on the stage.
        reading!.Dispose();
    }

    [Fact]
    public void A_backdrop_made_ready_before_its_scene_is_the_raster_that_the_first_paint_draws()
    {
        var sprite = App.Sprites.Get("art/Background/title")!;
        // PrepareBackdrop receives only a sprite, so the size of the coming paint has to be
        // announced first.
        App.Stage.ExpectFirstPaint(window.Rect);
        App.Stage.PrepareBackdrop(sprite);

        // A raster of its own at that size is under way, so one in a tint would not be kept.
        App.Sprites.KeepsTinted(sprite, window.Width, window.Height, SKColors.Red).ShouldBeFalse();

        // Nothing settles or waits between this and the capture, so the picture must be right in
        // the very first paint.
        Show(new Image(sprite) { Fit = ImageFit.Cover }.Fill());
        ShouldShowItsBandedRaster(sprite);
    }

    [Fact]
    public void A_tint_looks_the_same_while_a_tween_changes_it_and_once_it_holds()
    {
        var sprite = App.Sprites.Get("art/Background/day")!;
        var image = Show(new Image(sprite) { Fit = ImageFit.Stretch }.Fill());
        image.TintTo(new Color(0.3f, 0.5f, 0.9f), 0.5f);

        // The tween lasts 0.5 seconds and a step 0.1, so the first captures fall within it and the
        // last three after its end. The reference uses the tint as it stands at that step.
        for (var step = 0; step < 8; step++)
        {
            World.Wait(0.1);
            using var drawn = Player.Capture(window.Width);
            using var actual = SKBitmap.FromImage(drawn);
            using var whole = sprite.Rasterize(window.Width, window.Height, image.Tint);
            using var expected = SKBitmap.FromImage(whole);

            var unlike = actual.Bytes.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).ToArray();
            unlike.Count(difference => difference > 2).ShouldBeLessThan(unlike.Length / 200, $"step {step}");
        }
    }

    [Fact]
    public void Text_that_grows_through_many_scales_keeps_few_strikes_of_glyphs()
    {
        using var surface = SKSurface.Create(window);
        var label = Show(new Label("村 Halvery"));
        for (var step = 0; step < 200; step++)
        {
            // The scales run from 0.5 to 2.49 in 200 steps, twice the limit below, so the test
            // fails if a strike is kept for every scale. The count belongs to the whole process,
            // not just to this label.
            label.Scale = new Vector2(0.5f + step / 100f);
            World.Settle();
            App.Stage.Paint(surface.Canvas, window.Rect);
        }

        // Each scale is a strike of its own, and a strike of a CJK face costs some 60 KB.
        SKGraphics.GetFontCacheCountUsed().ShouldBeLessThan(100);
    }

    [Fact]
    public void Only_whole_pictures_decode()
    {
        var svg = App.Assets.ReadBytes("art/Icon/coin");
        using var raster = Sprite.Decode(svg)!.Rasterize(64, 48);
        // Encoding a raster of the drawing yields a valid PNG of known size, which serves both as
        // a good picture and, cut in half, as a damaged one.
        var png = raster.Encode().ToArray();

        Sprite.Decode(png)!.Size.ShouldBe(new Vector2(64, 48));
        // A cut drawing, half a PNG, no bytes at all and markup of another kind must give null
        // rather than throw or return part of a picture.
        new[] { svg[..^20], png[..(png.Length / 2)], [], "<html></html>"u8.ToArray() }
            .ShouldAllBe(bytes => Sprite.Decode(bytes, "") == null);
        App.Sprites.Find("art/../art/Icon/coin").ShouldBeNull();
    }

    /// <summary>The whole window shows the picture as it is drawn in bands, pixel for pixel.</summary>
    private void ShouldShowItsBandedRaster(Sprite sprite)
    {
        using var drawn = Player.Capture(window.Width);
        using var actual = SKBitmap.FromImage(drawn);
        // Records the sprite and rasterizes it from that recording, without a tint, into a bitmap
        // of the window's size. No tolerance is given, so callers must show the sprite untinted
        // and filling the window.
        using var recorded = sprite.Record()!;
        using var target = new SKBitmap(window);
        using var banded = sprite.Rasterize(target, null, recorded);
        using var expected = SKBitmap.FromImage(banded);
        actual.Bytes.ShouldBe(expected.Bytes);
    }
}
