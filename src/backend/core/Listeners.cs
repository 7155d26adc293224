namespace Halvery.Backend.Core;

/// <summary>Who listens to what, indexed so that a commit only meets the listeners of the collections that it wrote.</summary>
internal sealed class Listeners(DocumentStore store, Gatekeeper gatekeeper)
{
    private readonly Dictionary<string, List<Listener>> byTopic = [];
    private long added;

    public void Add(Peer peer, long id, DocumentReference document) => Add(new DocumentListener(peer, id, document));

    public void Add(Peer peer, long id, QueryDefinition query) => Add(new QueryListener(peer, id, new(query)));

    public void Remove(Peer peer, long id)
    {
        if (peer.Listeners.Remove(id, out var listener) && byTopic[listener.Topic].Remove(listener)
            && byTopic[listener.Topic].Count == 0)
        {
            byTopic.Remove(listener.Topic);
        }
    }

    /// <summary>Ends those of a peer's listeners that it may no longer have.</summary>
    public void Review(Peer peer) => peer.Listeners.Values.ToList().ForEach(listener => StillAllowed(listener));

    /// <summary>
    /// Tells listeners of a commit that is now in the store. Queries come before single documents, so that a client
    /// knows the seats by the time it sees the game that goes with them.
    /// </summary>
    public void Notify(IEnumerable<DocumentSnapshot> written)
    {
        var news = written
            .SelectMany(document => TopicsOf(document.Reference)
                .SelectMany(topic => byTopic.GetValueOrDefault(topic) ?? [])
                .Select(listener => (listener, document)))
            .GroupBy(pair => pair.listener, pair => pair.document)
            .OrderBy(group => (group.Key is DocumentListener, group.Key.Order))
            .ToList();

        foreach (var documents in news)
        {
            if (StillAllowed(documents.Key) && documents.Key.Next(store, [.. documents]) is { } update)
            {
                documents.Key.Peer.Send(update);
            }
        }
    }

    private static string[] TopicsOf(DocumentReference document) =>
        [document.Path, document.Parent.Path, QueryListener.GroupTopic(document.Parent.Id)];

    private void Add(Listener listener)
    {
        var peer = listener.Peer;
        Remove(peer, listener.Id);
        Limits.Require(peer.Listeners.Count < Limits.ListenersPerConnection, "listeners");
        listener.CheckAccess(gatekeeper);
        listener.Order = added++;
        peer.Listeners[listener.Id] = listener;
        (byTopic.GetValueOrDefault(listener.Topic) ?? (byTopic[listener.Topic] = [])).Add(listener);
        peer.Send(listener.First(store));
    }

    private bool StillAllowed(Listener listener)
    {
        try
        {
            listener.CheckAccess(gatekeeper);
            return true;
        }
        catch (RefusalException refusal)
        {
            Remove(listener.Peer, listener.Id);
            listener.Peer.Refuse(listener.Id, refusal);
            return false;
        }
    }
}
