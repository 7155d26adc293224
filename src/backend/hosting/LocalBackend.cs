using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Halvery.Backend;

/// <summary>
/// The back end on this machine, started whenever a client finds that none answers. It is a process of its own, so that no
/// window is special. Of two that start at once, one finds the data folder taken and ends.
/// </summary>
public sealed class LocalBackend
{
    private static readonly TimeSpan ProbeInterval = TimeSpan.FromMilliseconds(10);

    /// <summary>How long the one that found the folder taken waits for the other to answer on the same port.</summary>
    private static readonly TimeSpan OtherStartPatience = TimeSpan.FromSeconds(3);

    private const string FailurePrefix = "The back end cannot start: ";

    private readonly Uri address;
    private readonly string folder;
    private readonly ProcessStartInfo command;
    private readonly Task firstStart;
    private Process? started;
    private string? lastError;

    /// <summary>The line that <see cref="StartFailed"/> was last raised with.</summary>
    private string? reported;

    /// <summary>Why the last start failed, while that still holds; a start is tried again once it no longer does.</summary>
    private BackendStartException? failure;

    private LocalBackend(Uri address, string folder, ProcessStartInfo command, Task lookout)
    {
        (this.address, this.folder, this.command) = (address, folder, command);
        firstStart = Task.Run(async () =>
        {
            await lookout;
            await StartUnlessRunningAsync(CancellationToken.None);
        });
    }

    /// <summary>Raised on any thread with the back end's own line, when a start fails otherwise than the last one told of.</summary>
    public event Action<string>? StartFailed;

    /// <summary>
    /// Looks for the back end as soon as <paramref name="lookout"/> has completed, or at once, so that it starts while the
    /// caller is still getting ready. A connection waits for that look.
    /// </summary>
    /// <param name="folder">The back end's folder, which one that runs holds.</param>
    /// <param name="command">Runs <see cref="ServerProcess"/> on the address, with <see cref="ServerOptions.OnDemand"/>.</param>
    /// <param name="onStartFailed">Is given the back end's line when a start fails, once for each reason.</param>
    public static ITransport Transport(
        Uri address, string folder, ProcessStartInfo command, Action<string> onStartFailed, Task? lookout = null)
    {
        // Pipes of its own: an inherited one would keep whoever reads the client's output waiting.
        command.RedirectStandardInput = command.RedirectStandardOutput = command.RedirectStandardError = true;
        command.UseShellExecute = false;
        command.CreateNoWindow = true;
        var backEnd = new LocalBackend(address, folder, command, lookout ?? Task.CompletedTask);
        backEnd.StartFailed += onStartFailed;
        return new SocketTransport(address, backEnd.EnsureRunningAsync);
    }

    /// <exception cref="BackendStartException">The back end cannot start, and none answers.</exception>
    private async Task EnsureRunningAsync(CancellationToken cancellation)
    {
        // What failed there fails again here.
        await firstStart.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await StartUnlessRunningAsync(cancellation);
        while (started?.HasExited == false && !await AnswersAsync(cancellation))
        {
            await Task.Delay(ProbeInterval, TimeProvider.System, cancellation);
        }

        if (started is { HasExited: true, ExitCode: not 0 } && failure is null && !await AnswersAsync(cancellation)
            && await FailureAsync(cancellation) is { } found)
        {
            failure = found;
            if (FailurePrefix + found.Message is var line && line != reported)
            {
                reported = line;
                StartFailed?.Invoke(line);
            }

            throw found;
        }
    }

    private async Task StartUnlessRunningAsync(CancellationToken cancellation)
    {
        if (started?.HasExited != false && !await AnswersAsync(cancellation))
        {
            // Another program's port or a folder in use stops every start until it is given up.
            if (failure is { } last && StillHolds(last))
            {
                throw last;
            }

            failure = null;
            lastError = null;
            started?.Dispose();
            started = Process.Start(command)!;
            started.ErrorDataReceived += (_, line) => lastError = line.Data ?? lastError;
            started.BeginOutputReadLine();
            started.BeginErrorReadLine();
        }
    }

    /// <summary>Null when the back end that has the folder answers on this port after all.</summary>
    private async Task<BackendStartException?> FailureAsync(CancellationToken cancellation)
    {
        // The whole of what it printed.
        await started!.WaitForExitAsync(cancellation);
        var cause = lastError is { } line && line.StartsWith(FailurePrefix, StringComparison.Ordinal)
            ? line[FailurePrefix.Length..]
            : lastError ?? $"it ended with {started.ExitCode}.";
        var kind = IsPortTaken() ? BackendStartFailure.PortTaken
            : BackendCore.IsClaimed(folder) ? BackendStartFailure.FolderTaken
            : BackendStartFailure.Other;
        for (var waited = TimeSpan.Zero; kind == BackendStartFailure.FolderTaken && waited < OtherStartPatience; waited += ProbeInterval)
        {
            if (await AnswersAsync(cancellation))
            {
                return null;
            }

            await Task.Delay(ProbeInterval, TimeProvider.System, cancellation);
        }

        return new(kind, address.Port, cause);
    }

    private bool StillHolds(BackendStartException last) => last.Failure switch
    {
        BackendStartFailure.PortTaken => IsPortTaken(),
        BackendStartFailure.FolderTaken => BackendCore.IsClaimed(folder),
        _ => false,
    };

    /// <summary>Whether a program that does not answer holds the port, as the back end would find when it listens.</summary>
    private bool IsPortTaken()
    {
        try
        {
            using var listener = new TcpListener(IPAddress.Parse(address.IdnHost), address.Port);
            listener.Start();
            return false;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            return true;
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
