using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Halvery.Engine;
using Microsoft.Data.Sqlite;

namespace Halvery.Backend;

/// <summary>The whole life of a process that is a back end and nothing else.</summary>
public static class ServerProcess
{
    public const string LogFileName = "backend.log";

    private static readonly TimeSpan WaitForFirstClient = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan WaitAfterLastClient = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(5);

    /// <summary>How long after a burst the back end collects while it is quiet.</summary>
    private static readonly TimeSpan AfterBurst = TimeSpan.FromMinutes(1);

    /// <summary>What a back end allocates between two trims in a burst: far more than a match of ten does.</summary>
    private const long BurstAllocation = 24 << 20;

    /// <summary>Prints the address and serves until the process is told to end. Returns its exit code.</summary>
    public static async Task<int> RunAsync(
        ServerOptions options, TextWriter output, TextWriter errors, CancellationToken cancellation = default)
    {
        if (options.OnDemand && !OperatingSystem.IsWindows())
        {
            _ = LeaveTerminal();
        }

        _ = Task.Run(CloudClient.Prepare, CancellationToken.None);
        var opening = Task.Run(
            () => new BackendCore(new() { Folder = options.Folder, LogError = LogError, Time = options.Time }),
            CancellationToken.None);
        try
        {
            await using var server = await BackendServer.StartAsync(opening, options);
            var address = server.Address.GetLeftPart(UriPartial.Authority);
            output.WriteLine($"Halvery is serving at {address}");
            output.WriteLine($"Players join with: {JoinCommand(address, server.Pin)}");
            output.WriteLine($"Data and {BackendCore.ConfigFileName}: {Path.GetFullPath(options.Folder)}");

            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation, server.Stopping);
            var trimming = TrimHeapAsync(stop.Token);
            var serving = options.OnDemand
                ? UntilUnusedAsync(server, stop.Token)
                : Task.Delay(Timeout.InfiniteTimeSpan, TimeProvider.System, stop.Token);
            await serving.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await stop.CancelAsync();
            await trimming.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or SocketException
            or CryptographicException or SqliteException)
        {
            LogError($"The back end cannot start: {error.Message}");
            return 1;
        }
        finally
        {
            await ((Task)opening).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            (opening.IsCompletedSuccessfully ? await opening : null)?.Dispose();
        }

        void LogError(string message)
        {
            errors.WriteLine(message);
            try
            {
                // A start can fail before the core has made the folder.
                Directory.CreateDirectory(options.Folder);
                File.AppendAllText(Path.Combine(options.Folder, LogFileName), $"{TimeProvider.System.GetUtcNow():u} {message}\n");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The log cannot be written: {error.Message}");
            }
        }
    }

    internal static string JoinCommand(string address, PinnedCertificate? pin) =>
        $"./play --server {address}{(pin is null ? "" : $" --trust {pin.Fingerprint}")}";

    private static async Task UntilUnusedAsync(BackendServer server, CancellationToken cancellation)
    {
        using var checks = new PeriodicTimer(CheckInterval, TimeProvider.System);
        var left = WaitForFirstClient;
        while (left > TimeSpan.Zero && await checks.WaitForNextTickAsync(cancellation))
        {
            left = server.ConnectionCount > 0 ? WaitAfterLastClient : left - CheckInterval;
        }
    }

    /// <summary>
    /// Gives back to the system what the C library's arenas keep of freed memory, mostly the compiler's scratch, and, for a
    /// while after a burst, what the collector keeps of it. The network's pools hand back what a burst left them over about a
    /// minute, and that, like the burst's own garbage, is given back only by a collection, which runs only as more is
    /// allocated: a back end that falls idle would keep it all for as long as it stays idle.
    /// </summary>
    private static async Task TrimHeapAsync(CancellationToken cancellation)
    {
        using var ticks = new PeriodicTimer(TrimInterval, TimeProvider.System);
        var (allocated, sinceBurst) = (GC.GetTotalAllocatedBytes(), AfterBurst);
        while (await ticks.WaitForNextTickAsync(cancellation))
        {
            var isBusy = GC.GetTotalAllocatedBytes() - allocated >= BurstAllocation;
            sinceBurst = isBusy ? TimeSpan.Zero : sinceBurst + TrimInterval;
            if (!isBusy && sinceBurst <= AfterBurst)
            {
                Heaps.GiveBack();
            }
            else
            {
                Heaps.TrimNative();
            }

            allocated = GC.GetTotalAllocatedBytes();
        }
    }

    /// <summary>Starts a session of its own, which neither Ctrl+C nor the closing of the first client's terminal reaches.</summary>
    [DllImport("libc", EntryPoint = "setsid")]
    private static extern int LeaveTerminal();
}
