using System.Net;

namespace Halvery.Backend;

/// <summary>
/// The back end without its network: a host hands it messages and content requests, from any thread.
/// Requests and timers take turns, so no handler ever sees another at work. Password hashes alone are worked out beside
/// the turns, and what they decide is applied in one.
/// </summary>
public sealed class BackendCore : IDisposable
{
    public const string ConfigFileName = "config.json";
    public const string DatabaseFileName = "halvery.db";
    private const string LockFileName = "lock";

    private readonly Lock turn = new();
    private readonly FileStream folderLock;
    private readonly Sql sql;
    private readonly BackendState state;
    private readonly Dispatcher dispatcher;
    private readonly ContentRouter content;
    private readonly Scheduler scheduler;
    private readonly IHashWorker hashes;
    private bool disposed;

    /// <exception cref="IOException">The folder cannot be written, or another back end is using it.</exception>
    public BackendCore(BackendOptions options)
    {
        folderLock = Claim(options.Folder);
        try
        {
            sql = new(Path.Combine(options.Folder, DatabaseFileName), options.SyncToDisk);
            state = new(options, sql);
            hashes = options.HashWorker();
            dispatcher = new(state, hashes, TakeTurn);
            content = new(state.Registry, state.Documents, options.LogError);
            Operate(transaction => state.Registry.StartHandlers.ForEach(run => run(transaction)));
            lock (turn)
            {
                scheduler = new(state, TakeTurn);
            }
        }
        catch
        {
            hashes?.Dispose();
            sql?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Opens a connection. What is sent on the link is handled before the call returns.</summary>
    /// <param name="deliver">Queues a message for the client, without waiting and without calling back.</param>
    /// <param name="remote">The address that the client connects from, as the network gives it; null from within the process.</param>
    public ILink Connect(Action<string> deliver, IPAddress? remote = null)
    {
        var peer = new Peer(deliver, remote);
        TakeTurn(() => state.Peers.Add(peer));
        return new PeerLink(this, peer);
    }

    /// <param name="target">The path and query, still encoded and not normalised.</param>
    public ContentReply Serve(string target, string acceptLanguage, string baseUrl, PinnedCertificate? pin = null)
    {
        lock (turn)
        {
            return content.Serve(target, acceptLanguage, baseUrl, pin);
        }
    }

    /// <summary>Reads and writes as the operator: past the access table, seen by listeners, and without reactions.</summary>
    public T Operate<T>(Func<IServerTransaction, T> work)
    {
        lock (turn)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return state.Commit(work);
        }
    }

    /// <inheritdoc cref="Operate{T}"/>
    public void Operate(Action<IServerTransaction> work) => Operate(transaction =>
    {
        work(transaction);
        return true;
    });

    /// <summary>How many copies of documents the back end holds in memory.</summary>
    internal int DocumentsInMemory
    {
        get
        {
            lock (turn)
            {
                return state.Documents.Count;
            }
        }
    }

    /// <summary>How many characters of what clients sent the back end holds while they wait for a password operation.</summary>
    internal int HeldWhileWaiting
    {
        get
        {
            lock (turn)
            {
                return dispatcher.Held;
            }
        }
    }

    public void Dispose()
    {
        TakeTurn(() =>
        {
            disposed = true;
            scheduler.Dispose();
            sql.Dispose();
            folderLock.Dispose();
        });

        // Outside the turn, which a hash that has just finished may be waiting for.
        hashes.Dispose();
    }

    /// <summary>Whether a back end has the folder, as one that opens it would find.</summary>
    public static bool IsClaimed(string folder)
    {
        try
        {
            using var free = new FileStream(Path.Combine(folder, LockFileName), FileMode.Open, FileAccess.Write, FileShare.None);
            return false;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static FileStream Claim(string folder)
    {
        _ = OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(folder)
            : Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            return new(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException error)
        {
            throw new IOException($"Another back end is already using {folder}.", error);
        }
    }

    private void TakeTurn(Action action)
    {
        lock (turn)
        {
            if (!disposed)
            {
                action();
            }
        }
    }

    private sealed class PeerLink(BackendCore core, Peer peer) : ILink
    {
        public void Send(string message) => core.TakeTurn(() =>
        {
            if (!peer.IsClosed)
            {
                core.dispatcher.Receive(peer, message);
            }
        });

        public void Dispose() => core.TakeTurn(() =>
        {
            peer.IsClosed = true;
            core.dispatcher.Leave(peer);
            core.state.Peers.Remove(peer);
            peer.Listeners.Keys.ToList().ForEach(id => core.state.Listeners.Remove(peer, id));
        });
    }
}
