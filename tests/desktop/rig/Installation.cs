using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Halvery.Desktop.Tests;

/// <summary>A data folder and a port of a test's own, so that its windows meet each other and nobody else.</summary>
public sealed class Installation : IDisposable
{
    /// <summary>The game's program, as it was built with the tests.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "halvery");

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("halvery-").FullName;

    public int Port { get; } = FreePort();

    public string[] Arguments(string profile) => ["--data", DataFolder, "--port", $"{Port}", "--profile", profile];

    /// <summary>
    /// The process ids of the back ends that this installation's windows have started: the game's program as a server, or
    /// the back end's own program where the game was published with one.
    /// </summary>
    public IReadOnlyList<int> BackEnds() =>
    [
        .. Directory.EnumerateDirectories("/proc")
            .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? id : 0)
            .Where(id => id > 0 && CommandLineOf(id) switch
            {
                [_, "server", .. var options] => options.Contains(DataFolder),
                [var program, .. var options] => Path.GetFileName(program) == "halvery-server" && options.Contains(DataFolder),
                _ => false,
            }),
    ];

    public void Dispose()
    {
        foreach (var id in BackEnds())
        {
            try
            {
                using var backEnd = Process.GetProcessById(id);
                backEnd.Kill();
            }
            catch (ArgumentException)
            {
                // It has just ended by itself.
            }
        }

        Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>Empty for a process that has ended.</summary>
    private static string[] CommandLineOf(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline").Split('\0');
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
