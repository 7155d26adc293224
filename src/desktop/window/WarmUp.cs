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

    // The title's backdrop is read into its commands here, so that its first paint has only to draw it.
    private readonly Task<SpriteLibrary.Reading?> backdrop =
        Task.Run(() => SpriteLibrary.Read(AssetLibrary.Packaged, BackdropKey));

    // The title starts its music before its first paint.
    private readonly Task score = Task.Run(() => new SoundLibrary(AssetLibrary.Packaged).Load(MusicKey));

    /// <summary>The picture that the reader has been warmed on is the window's icon.</summary>
    public async Task FinishIn(GameWindow window)
    {
        using var picture = await icon;
        window.SetIcon(picture);
        await fonts;
    }

    /// <summary>Gives the app what has been read for its first paint by now. What is still being read is not waited for.</summary>
    public void HandTo(App app)
    {
        if (backdrop.IsCompletedSuccessfully && backdrop.GetAwaiter().GetResult() is { } reading)
        {
            app.Sprites.Take(reading);
            app.Stage.PrepareBackdrop(app.Sprites.Find(BackdropKey)!);
        }
    }

    /// <summary>Waits for the work: a process that ends while a thread is still inside Skia crashes.</summary>
    public void Dispose()
    {
        Task.WhenAll(fonts, icon, score, backdrop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        if (backdrop.IsCompletedSuccessfully)
        {
            backdrop.GetAwaiter().GetResult()?.Dispose();
        }
    }
}
