namespace Halvery.Backend.Core;

internal abstract class Listener(Peer peer, long id, string topic)
{
    public Peer Peer => peer;

    public long Id => id;

    public string Topic => topic;

    /// <summary>Earlier listeners hear of a commit first.</summary>
    public long Order { get; set; }

    public abstract void CheckAccess(Gatekeeper gatekeeper);

    public abstract Update First(DocumentStore store);

    /// <summary>What a commit's documents under this topic change in the result; null for nothing.</summary>
    public abstract Update? Next(DocumentStore store, DocumentSnapshot[] written);
}

internal sealed class DocumentListener(Peer peer, long id, DocumentReference document) : Listener(peer, id, document.Path)
{
    public override void CheckAccess(Gatekeeper gatekeeper) => gatekeeper.CheckRead(Peer.Caller, document);

    public override Update First(DocumentStore store) => Next(store, [store.Get(document)]);

    public override Update Next(DocumentStore store, DocumentSnapshot[] written) => new(Id, IsWhole: true, written, []);
}

internal sealed class QueryListener(Peer peer, long id, QueryPlan plan)
    : Listener(peer, id, plan.Definition.IsGroup ? GroupTopic(plan.Definition.From) : plan.Definition.From)
{
    private HashSet<DocumentReference> held = [];

    /// <summary>No path starts with a slash, so a group cannot be taken for a top-level collection.</summary>
    public static string GroupTopic(string collectionId) => "/" + collectionId;

    public override void CheckAccess(Gatekeeper gatekeeper) => gatekeeper.CheckRead(Peer.Caller, plan.Definition);

    public override Update First(DocumentStore store) => new(Id, IsWhole: true, Select(store.Covered(plan)), []);

    public override Update? Next(DocumentStore store, DocumentSnapshot[] written)
    {
        var touched = written.Where(document => held.Contains(document.Reference) || plan.Matches(document))
            .Select(document => document.Reference).ToHashSet();
        if (touched.Count == 0)
        {
            return null;
        }

        // The rest of the collection matters only when a full window may have lost a document.
        var before = held;
        var mayRefill = before.Count == plan.Definition.Limit && before.Overlaps(touched);
        var result = Select(mayRefill ? store.Covered(plan) : before.Union(touched).Select(store.Get));
        var changed = Array.FindAll(result, document => touched.Contains(document.Reference) || !before.Contains(document.Reference));
        DocumentReference[] removed = [.. before.Except(held)];
        return changed.Length + removed.Length > 0 ? new(Id, IsWhole: false, changed, removed) : null;
    }

    private DocumentSnapshot[] Select(IEnumerable<DocumentSnapshot> candidates)
    {
        var result = plan.Run(candidates);
        held = [.. result.Select(document => document.Reference)];
        return [.. result];
    }
}
