using System.Globalization;
using Halvery.Players;

namespace Halvery.Desktop.Tests;

/// <summary>
/// A scripted player in a real window: the game as the program runs it, but with a back end of the test's choosing.
/// It prints the name of each screen that it reaches, and whatever is logged as an error.
/// </summary>
public static class ScriptedWindow
{
    public const string Command = "player";

    public static Task<RealWindow> Open(VirtualDisplay display, Installation game, string name) => display.Open(
        "dotnet", typeof(ScriptedWindow).Assembly.Location, Command, $"http://127.0.0.1:{game.Port}",
        Path.Combine(game.DataFolder, "scripted", name), name);

    public static void Run(Uri server, string folder, string name) =>
        WindowedApp.Run(folder, new DesktopDevice(CultureInfo.GetCultureInfo("en")), app =>
        {
            app.Log.Written += entry =>
            {
                if (entry.Channel == Log.ErrorChannel)
                {
                    Console.WriteLine($"error {entry.Message}");
                }
            };
            Troupe.Open(app, server);
            new ScriptedPlayer(app, name).Start().Arrived += screen => Console.WriteLine(screen.Name);
        });
}
