using Halvery.Engine;

namespace Halvery.Backend;

/// <summary>
/// The back end that a window starts when none answers, as a program of its own: it is compiled ahead of time, which a
/// program with a window and plug-ins cannot be, and so starts at once and keeps no compiler in memory.
/// </summary>
internal static class ServerHost
{
    /// <summary>Names the file of a <see cref="BenchLine"/>; the window that starts the back end passes it on.</summary>
    private const string ClockVariable = "HALVERY_BENCH_CLOCK";

    private const string Usage = "Usage: halvery-server --data DIR [--port NUMBER] [--on-demand]";

    public static async Task<int> RunAsync(string[] arguments)
    {
        if (Read(arguments) is not { } options)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        if (Environment.GetEnvironmentVariable(ClockVariable) is { Length: > 0 } file)
        {
            var line = new BenchLine(file);
            options = options with { Time = new LeadingClock(line) };
            _ = SettleWhenAskedAsync(line, CancellationToken.None);
        }

        return await ServerProcess.RunAsync(options, Console.Out, Console.Error);
    }

    /// <summary>
    /// Gives back all the memory that it can whenever the bench asks, so that the figures that the bench then reads are alike
    /// in what the collector has left lying.
    /// </summary>
    internal static async Task SettleWhenAskedAsync(BenchLine line, CancellationToken cancellation)
    {
        using var beat = new PeriodicTimer(BenchLine.Beat, TimeProvider.System);
        while (await beat.WaitForNextTickAsync(cancellation))
        {
            if (line.Asked is var asked && asked != line.Settled)
            {
                Heaps.Settle();
                line.Settled = asked;
            }
        }
    }

    /// <summary>The options that the window gives, in its words; null for anything else.</summary>
    internal static ServerOptions? Read(string[] arguments)
    {
        string? folder = null;
        var address = ServerOptions.DefaultAddress;
        var onDemand = false;
        for (var at = 0; at < arguments.Length; at++)
        {
            var value = at + 1 < arguments.Length ? arguments[at + 1] : null;
            switch (arguments[at])
            {
                case "--on-demand":
                    onDemand = true;
                    continue;
                case "--data" when value is { Length: > 0 }:
                    folder = Path.GetFullPath(value);
                    break;
                case "--port" when value is not null && ServerOptions.OnLoopbackPort(value) is { } local:
                    address = local;
                    break;
                default:
                    return null;
            }

            at++;
        }

        return folder is null ? null : new() { Folder = Path.Combine(folder, "server"), Address = address, OnDemand = onDemand };
    }
}
