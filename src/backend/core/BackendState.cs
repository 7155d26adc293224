namespace Halvery.Backend.Core;

/// <summary>All that a running back end holds, and the one way in which its documents change.</summary>
internal sealed class BackendState
{
    public BackendState(BackendOptions options, Sql sql)
    {
        foreach (var module in options.Modules())
        {
            module.Register(Registry);
        }

        Options = options;
        Sql = sql;
        Documents = new(sql, options.Time);
        Timers = new(sql);
        Accounts = new(sql, options.Random);
        IdTokens = new(options.Time);
        Config = new(Path.Combine(options.Folder, BackendCore.ConfigFileName), Registry, options.LogError);
        Gatekeeper = new(Registry, Documents);
        Listeners = new(Documents, Gatekeeper);
    }

    public event Action? TimersChanged;

    public BackendOptions Options { get; }

    public Registry Registry { get; } = new();

    public Sql Sql { get; }

    public DocumentStore Documents { get; }

    public TimerTable Timers { get; }

    public AccountStore Accounts { get; }

    public IdTokens IdTokens { get; }

    public ConfigFile Config { get; }

    public Gatekeeper Gatekeeper { get; }

    public Listeners Listeners { get; }

    public List<Peer> Peers { get; } = [];

    /// <summary>Runs a handler, stores what it did, and only then lets anyone know.</summary>
    /// <param name="clientWrite">
    /// The commit that the handler reacts to. Only the outcome of both reaches the disk, so a reaction can strip a secret from it.
    /// </param>
    /// <param name="reply">Runs after listeners have heard of the client's write, and before they hear of the reaction.</param>
    public T Commit<T>(Func<ServerTransaction, T> handler, Changeset? clientWrite = null, Action<T>? reply = null)
    {
        var transaction = new ServerTransaction(this, clientWrite ?? (DocumentSource)Documents);
        var result = Sql.Atomically(() =>
        {
            var outcome = handler(transaction);
            foreach (var document in transaction.Changes.Written.UnionBy(clientWrite?.Written ?? [], document => document.Reference))
            {
                Documents.Save(document);
            }

            return outcome;
        });

        if (clientWrite is not null)
        {
            Publish(clientWrite);
        }

        reply?.Invoke(result);
        Publish(transaction.Changes);
        Announce(transaction);
        return result;
    }

    /// <summary>Runs a handler that nobody waits for. Its failure is logged.</summary>
    public bool TryCommit(string what, Action<IServerTransaction> handler)
    {
        try
        {
            return Commit(transaction =>
            {
                handler(transaction);
                return true;
            });
        }
        catch (Exception error)
        {
            Options.LogError($"{what} failed: {error}");
            return false;
        }
    }

    public void MarkPresent(string userId) =>
        TryCommit("Marking a user as present", transaction => Registry.PresenceHandlers.ForEach(run => run(transaction, userId)));

    /// <summary>Takes the account off every connection whose session has ended.</summary>
    public void SignOut(Func<Peer, bool> hasEnded)
    {
        foreach (var peer in Peers.Where(hasEnded))
        {
            (peer.UserId, peer.Session) = (null, null);
            Listeners.Review(peer);
        }
    }

    private void Publish(Changeset commit)
    {
        foreach (var document in commit.Written)
        {
            Documents.Put(document);
        }

        Listeners.Notify(commit.Written);
    }

    private void Announce(ServerTransaction transaction)
    {
        foreach (var (userId, message) in transaction.Pushes)
        {
            Peers.FindAll(peer => peer.UserId == userId).ForEach(peer => peer.Send(new Push(message)));
        }

        transaction.DeletedAccounts.ForEach(userId => SignOut(peer => peer.UserId == userId));
        if (transaction.ChangedTimers)
        {
            TimersChanged?.Invoke();
        }
    }
}
