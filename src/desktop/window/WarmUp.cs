using System.Globalization;

namespace Halvery.Desktop;

/// <summary>What is slow the first time, done on other cores while the window opens: the fonts, the SVG and score readers.</summary>
internal sealed class WarmUp(CultureInfo culture) : IDisposable
{
    private const string IconKey = "art/Brand/icon";
    private const int IconSide = 128;
    private const string MusicKey = "sound/BGM/lobby";

    private readonly Task fonts = Task.Run(() => Fonts.Prepare(culture));
    private readonly Task<SKImage> icon =
        Task.Run(() => Sprite.Decode(AssetLibrary.Packaged.ReadBytes(IconKey))!.Rasterize(IconSide, IconSide));

    // The title starts its music before its first paint.
    private readonly Task score = Task.Run(() => new SoundLibrary(AssetLibrary.Packaged).Load(MusicKey));

    /// <summary>The picture that the reader has been warmed on is the window's icon.</summary>
    public async Task FinishIn(GameWindow window)
    {
        using var picture = await icon;
        window.SetIcon(picture);
        await fonts;
    }

    /// <summary>Waits for the work: a process that ends while a thread is still inside Skia crashes.</summary>
    public void Dispose() =>
        Task.WhenAll(fonts, icon, score).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
}
