using System.Diagnostics;
using System.Net.Sockets;

namespace Halvery.Backend;

/// <summary>
/// The back end on this machine, started whenever a client finds that none answers. It is a process of its own, so that no
/// window is special. Of two that start at once, one finds the data folder taken and ends.
/// </summary>
public sealed class LocalBackend
{
    private static readonly TimeSpan ProbeInterval = TimeSpan.FromMilliseconds(10);

    private readonly Uri address;
    private readonly ProcessStartInfo command;
    private readonly Task firstStart;
    private Process? started;

    private LocalBackend(Uri address, ProcessStartInfo command, Task lookout)
    {
        (this.address, this.command) = (address, command);
        firstStart = Task.Run(async () =>
        {
            await lookout;
            await StartUnlessRunningAsync(CancellationToken.None);
        });
    }

    /// <summary>
    /// Looks for the back end as soon as <paramref name="lookout"/> has completed, or at once, so that it starts while the
    /// caller is still getting ready. A connection waits for that look.
    /// </summary>
    /// <param name="command">Runs <see cref="ServerProcess"/> on the address, with <see cref="ServerOptions.OnDemand"/>.</param>
    public static ITransport Transport(Uri address, ProcessStartInfo command, Task? lookout = null)
    {
        // Pipes of its own: an inherited one would keep whoever reads the client's output waiting.
        command.RedirectStandardInput = command.RedirectStandardOutput = command.RedirectStandardError = true;
        command.UseShellExecute = false;
        command.CreateNoWindow = true;
        return new SocketTransport(address, new LocalBackend(address, command, lookout ?? Task.CompletedTask).EnsureRunningAsync);
    }

    private async Task EnsureRunningAsync(CancellationToken cancellation)
    {
        // What failed there fails again here.
        await firstStart.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await StartUnlessRunningAsync(cancellation);
        while (started?.HasExited == false && !await AnswersAsync(cancellation))
        {
            await Task.Delay(ProbeInterval, TimeProvider.System, cancellation);
        }
    }

    private async Task StartUnlessRunningAsync(CancellationToken cancellation)
    {
        if (started?.HasExited != false && !await AnswersAsync(cancellation))
        {
            started?.Dispose();
            started = Process.Start(command)!;
            started.BeginOutputReadLine();
            started.BeginErrorReadLine();
        }
    }

    private async Task<bool> AnswersAsync(CancellationToken cancellation)
    {
        using var probe = new TcpClient();
        try
        {
            await probe.ConnectAsync(address.IdnHost, address.Port, cancellation);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
