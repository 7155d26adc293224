/*
 * Shows a text field, two buttons and a scrolling list in a window, and prints their events to
 * standard output. Open starts the scene on a virtual display as a process of its own, by running
 * this assembly with the display's folder as its argument, and Show builds the controls in a
 * running app. A test sees the scene from outside, so the public positions and colours tell it
 * where to aim and what to look for.
 */
using System.Globalization;
using R3;

namespace Halvery.Desktop.Tests;

/// <summary>A few controls in the game's real window, which print whatever happens to them.</summary>
public static class ProbeScene
{
    /// <summary>
    /// These are centres measured from the stage's top left corner. Place turns them into offsets
    /// from its middle.
    /// </summary>
    public static readonly Vector2 Field = new(540, 300);
    public static readonly Vector2 Lamp = new(200, 700);
    public static readonly Vector2 Trap = new(880, 700);
    public static readonly Vector2 List = new(540, 1400);

    /// <summary>
    /// The two colours differ by at least 96 in each channel, so a look at one pixel tells them
    /// apart.
    /// </summary>
    public static readonly Color Unlit = Color.FromRgb(0x203080);
    public static readonly Color Lit = Color.FromRgb(0xF0A020);

    /// <summary>Where the scene's sound device writes what it plays.</summary>
    public static string Recording(VirtualDisplay display) => Path.Combine(display.Folder, "sound.raw");

    /// <summary>
    /// The variables go through env, and make SDL write the sound to a file instead of playing it.
    /// </summary>
    public static Task<RealWindow> Open(VirtualDisplay display) => display.Open(
        "env", "SDL_AUDIO_DRIVER=disk", $"SDL_AUDIO_DISK_OUTPUT_FILE={Recording(display)}",
        "dotnet", typeof(ProbeScene).Assembly.Location, display.Folder);

    /// <param name="folder">Is the app's data folder.</param>
    public static void Show(string folder) => WindowedApp.Run(folder, new DesktopDevice(CultureInfo.GetCultureInfo("ja")), app =>
    {
        var field = Place(new TextField { FontSize = 60 }.On(new Surface(Color.White)), Field, width: 900);
        field.OnFocusChanged.Subscribe(focused => app.Loop.Post(() => Console.WriteLine($"focus {focused}")));
        field.OnSubmit.Subscribe(text => Console.WriteLine($"submit {text}"));

        var lamp = Place(new Button().On(new Surface(Unlit)), Lamp, width: 100);
        lamp.OnClick.Subscribe(_ => LightFromAfar(lamp).Forget());
        var bell = app.Mixer.CreateSource();
        bell.Clip = app.Sounds.Load(app.Sounds.Keys.Last());
        lamp.OnClick.Subscribe(_ => bell.Play());

        Place(new Button(), Trap, width: 100).OnClick.Subscribe(_ =>
        {
            // One click fails in two places: on a thread of its own, where an unhandled exception
            // ends a .NET process by default, and in the click handler itself.
            new Thread(() => throw new InvalidOperationException("on another thread")).Start();
            throw new InvalidOperationException("in a click");
        });

        // The view is 100 high and its first stripe 70, so the middle of the list is Unlit at
        // first and becomes Lit after scrolling a little over 20.
        Place(new ScrollView { new Column { Stripe(Unlit, 70), Stripe(Lit, 2000) }.FillWidth() }, List, width: 900);

        app.OnPause.Subscribe(paused => Console.WriteLine($"paused {paused}"));
        // Only the first line of a message is printed, so that each log entry stays one line of
        // output.
        app.Log.Written += entry => Console.WriteLine($"{entry.Channel} {entry.Message.Split('\n')[0]}");

        T Place<T>(T node, Vector2 centre, float width)
            where T : Node =>
            app.Stage.Overlay.Add(node.Sized(width, 100).At(Anchor.Center, centre.X - Stage.Width / 2, centre.Y - Stage.Height / 2));

        static Node Stripe(Color color, float height) => new Node().FillWidth().Tall(height).On(new Surface(color));
    });

    /// <summary>The answer comes from another thread, as the network's do, and has to wake the sleeping window.</summary>
    private static async Task LightFromAfar(Node lamp)
    {
        await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
        lamp.Background = new Surface(Lit);
    }
}
