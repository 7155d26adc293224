using System.Diagnostics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Halvery.Desktop.Tests;

/// <summary>Works the game's real window: it clicks what it sees there, and learns from the profile what came of it.</summary>
public sealed class RealPlayer(RealWindow window, string profileFolder)
{
    /// <summary>A click during a transition counts for nothing. It is repeated if its button is still there this much later.</summary>
    private static readonly TimeSpan repeatAfter = TimeSpan.FromSeconds(4);

    /// <summary>The longest phase of the match, and the usual patience on top.</summary>
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(1) + Eventually.Patience;

    public RealWindow Window => window;

    public static async Task<RealPlayer> Launch(VirtualDisplay display, Installation game, string profile)
    {
        var window = await display.Open(Installation.Program, [.. game.Arguments(profile), "--language", "en"]);
        return new(window, Path.Combine(game.DataFolder, "profiles", profile));
    }

    /// <summary>A file of the profile; empty while there is none.</summary>
    public string Read(string name) =>
        Path.Combine(profileFolder, name) is var path && File.Exists(path) ? File.ReadAllText(path) : "";

    public bool HasReached(string screen) => Read("logs/analytics.log").Contains($"\"screen_name\":\"{screen}\"");

    /// <summary>Clicks whichever of the landmarks shows, until that screen has been reached.</summary>
    public Task Reach(string screen, params IReadOnlyList<Landmark> by) => ClickUntil(_ => HasReached(screen), by, screen);

    public Task Uncover(Landmark landmark, Landmark by, [CallerArgumentExpression(nameof(landmark))] string what = "") =>
        ClickUntil(landmark.IsOn, [by], what);

    /// <param name="isDone">Is given what the window shows.</param>
    public Task ClickUntil(Func<SKBitmap, bool> isDone, IReadOnlyList<Landmark> landmarks, string what)
    {
        var (last, sinceLast) = (default(Landmark), new Stopwatch());
        return Until(what, async () =>
        {
            using var picture = await Look();
            if (isDone(picture))
            {
                return true;
            }

            var shown = landmarks.LastOrDefault(landmark => landmark.IsOn(picture));
            if (shown is not null && (shown != last || sinceLast.Elapsed > repeatAfter))
            {
                await window.Click(shown.Point);
                (last, sinceLast) = (shown, Stopwatch.StartNew());
            }

            return false;
        });
    }

    /// <summary>Types over a field until it looks right, since keys are lost until it has the focus, and submits.</summary>
    public async Task Enter(string text, Landmark typed)
    {
        Stopwatch? sinceTyped = null;
        await Until(text, async () =>
        {
            if (sinceTyped is null || sinceTyped.Elapsed > repeatAfter)
            {
                await window.Click(typed.Point);
                await window.Press("ctrl+a");
                await window.Type(text);
                sinceTyped = Stopwatch.StartNew();
            }

            using var picture = await Look();
            return typed.IsOn(picture);
        });
        await window.Press("Return");
    }

    // A window that has only just opened may still set its own size.
    private async Task<SKBitmap> Look()
    {
        if ((await window.Frame()).Width != Landmark.WindowWidth)
        {
            await window.Resize(Landmark.WindowWidth, (int)(Landmark.WindowWidth * Stage.Height / Stage.Width));
        }

        return await window.Capture();
    }

    private async Task Until(string what, Func<Task<bool>> condition)
    {
        try
        {
            await Eventually.Holds(condition, what, patience, TimeSpan.FromMilliseconds(200));
        }
        catch (TimeoutException timeout)
        {
            var picture = Path.GetFullPath(Path.Combine(AssetLibrary.Packaged.Root, "..", "artifacts", "failures", "real-window.png"));
            await window.SavePicture(picture);
            throw new TimeoutException($"{timeout.Message}\nPicture: {picture}\n{Read("logs/errors.log")}");
        }
    }
}
