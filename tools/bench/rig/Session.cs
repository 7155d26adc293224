using System.Diagnostics;
using Halvery.Backend;
using SkiaSharp;

namespace Halvery.Bench;

/// <summary>A fresh installation of the published game on a display of its own. Disposing it ends all that it has started.</summary>
internal sealed class Session : IDisposable
{
    private readonly Installation game = new();
    private readonly BenchLine line;

    private Session(VirtualDisplay display)
    {
        Display = display;
        Crowd = new Crowd(new Uri($"http://127.0.0.1:{game.Port}"), game.DataFolder);
        line = new BenchLine(ClockFile);
        Clock = new Pacemaker(line, Crowd.CallBackEnd);
    }

    /// <summary>The published game with the passenger compiled in, which stays ashore unless it is given an errand.</summary>
    public static string GameProgram => Artifact("aboard", "Halvery.Aboard");

    public static string BareProgram => Artifact("bare", "bare");

    public VirtualDisplay Display { get; }

    public Crowd Crowd { get; }

    /// <summary>Obeyed by the windows that are opened as hurried, and by the back end that they start.</summary>
    public Pacemaker Clock { get; }

    public int BackEndId => game.BackEnds().Single();

    /// <summary>Where the back end started by <see cref="Serve"/> listens on loopback.</summary>
    public int Port => game.Port;

    private string ClockFile => Path.Combine(game.DataFolder, "clock");

    /// <summary>On a display of the default height, a new window is 540x960.</summary>
    public static async Task<Session> Start(int height = 1067) => new(await VirtualDisplay.Start(width: 1200, height: height));

    public static Task Pause(double seconds) => Task.Delay(TimeSpan.FromSeconds(seconds), TimeProvider.System);

    public string[] Arguments(string profile) => [.. game.Arguments(profile), "--language", "en"];

    /// <summary>The arguments with which "env" starts the game with a passenger on board.</summary>
    public string[] WithPassenger(string profile, Errand errand, bool isHurried = false) =>
    [
        $"{Passenger.ErrandVariable}={errand}",
        .. isHurried ? [$"{Passenger.ClockVariable}={ClockFile}"] : Array.Empty<string>(),
        GameProgram,
        .. Arguments(profile),
    ];

    /// <summary>Opens a window with a passenger, and waits until that has signed up.</summary>
    public async Task<RealWindow> Open(string profile, Errand errand, bool isHurried = true)
    {
        var window = await Display.Open("env", WithPassenger(profile, errand, isHurried));
        await window.Program.WaitFor(Report.Arrived, "TopScreen");
        return window;
    }

    /// <summary>Starts the back end alone, and waits until it serves.</summary>
    public async Task Serve()
    {
        var server = Display.Launch(GameProgram, "server", "--data", game.DataFolder, "--port", $"{game.Port}");
        await Eventually.Holds(() => server.Output.Count > 0);
    }

    public Task WaitForBackEnd() => Eventually.Holds(() => game.BackEnds().Count > 0);

    /// <summary>
    /// Has the back end of hurried windows give back all the memory that it can, and waits until it has. A window's passenger
    /// that waits for a request of the same number settles after it.
    /// </summary>
    public Task SettleBackEnd(long request)
    {
        line.Asked = request;
        return Eventually.Holds(() => line.Settled == request, $"the back end to settle for request {request}");
    }

    public async Task EndBackEnd()
    {
        using var backEnd = Process.GetProcessById(BackEndId);
        backEnd.Kill();
        await Eventually.Holds(() => game.BackEnds().Count == 0);
    }

    public void Dispose()
    {
        // Figures are worth little if something went wrong beside them, so errors are shown and the display is kept.
        string[] logs = [$"{Log.ErrorChannel}.log", Backend.ServerProcess.LogFileName];
        foreach (var log in logs.SelectMany(name => Directory.EnumerateFiles(game.DataFolder, name, SearchOption.AllDirectories)))
        {
            Console.Error.WriteLine($"\n{Path.GetRelativePath(game.DataFolder, log)}:\n{string.Join('\n', File.ReadLines(log).Take(10))}");
        }

        using (var last = Display.Capture())
        {
            using var png = last.Encode(SKEncodedImageFormat.Png, 100);
            AtomicFile.Write(Artifact("bench", "last-display.png"), png.Span);
        }

        Clock.Dispose();
        line.Dispose();
        Crowd.Dispose();
        Display.Dispose();
        game.Dispose();
    }

    private static string Artifact(string folder, string file) =>
        Path.GetFullPath(Path.Combine(AssetLibrary.Packaged.Root, "..", "artifacts", folder, file));
}
