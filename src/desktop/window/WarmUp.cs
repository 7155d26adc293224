using System.Globalization;

namespace Halvery.Desktop;

/// <summary>What is slow the first time, done on other cores while the window opens: the fonts, the SVG and score readers.</summary>
internal sealed class WarmUp(CultureInfo culture) : IDisposable
{
    private const string IconKey = "art/Brand/icon";
    private const int IconSide = 128;
    private const string MusicKey = "sound/BGM/lobby";
    private const string BackdropKey = "art/Background/title";

    private readonly Task fonts = Task.Run(() => Fonts.Prepare(culture));
    private readonly Task<SKImage> icon =
        Task.Run(() => Sprite.Decode(AssetLibrary.Packaged.ReadBytes(IconKey))!.Rasterize(IconSide, IconSide));

    // The drawings of the title's first frame are read into their commands here, so that its first paint has only to draw
    // them. The first is the backdrop.
    private readonly Task<SpriteLibrary.Reading?>[] drawings =
    [
        .. ((string[])[BackdropKey, "art/Brand/logo", "art/Background/clouds", "art/Glyph/play", "art/Glyph/loading"])
            .Select(key => Task.Run(() => SpriteLibrary.Read(AssetLibrary.Packaged, key))),
    ];

    // The title starts its music before its first paint.
    private readonly Task score = Task.Run(() => new SoundLibrary(AssetLibrary.Packaged).Load(MusicKey));

    /// <summary>The picture that the reader has been warmed on is the window's icon.</summary>
    public async Task FinishIn(GameWindow window)
    {
        using var picture = await icon;
        window.SetIcon(picture);
        await fonts;
    }

    /// <summary>
    /// Gives the app what has been read for its first paint by now, and has the backdrop's raster made. What is still being
    /// read is not waited for.
    /// </summary>
    public void HandTo(App app)
    {
        foreach (var drawing in drawings.Where(drawing => drawing.IsCompletedSuccessfully))
        {
            if (drawing.GetAwaiter().GetResult() is { } reading)
            {
                app.Sprites.Take(reading);
            }
        }

        if (drawings[0].IsCompletedSuccessfully && app.Sprites.Find(BackdropKey) is { } backdrop)
        {
            app.Stage.PrepareBackdrop(backdrop);
        }
    }

    /// <summary>Waits for the work: a process that ends while a thread is still inside Skia crashes.</summary>
    public void Dispose()
    {
        Task.WhenAll([fonts, icon, score, .. drawings])
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing)
            .GetAwaiter()
            .GetResult();
        foreach (var drawing in drawings.Where(drawing => drawing.IsCompletedSuccessfully))
        {
            drawing.GetAwaiter().GetResult()?.Dispose();
        }
    }
}
