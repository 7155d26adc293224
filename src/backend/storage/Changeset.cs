namespace Halvery.Backend.Storage;

/// <summary>The writes of one commit, laid over the state before it.</summary>
internal sealed class Changeset(DocumentSource before, Timestamp time) : DocumentSource
{
    private readonly OrderedDictionary<DocumentReference, DocumentSnapshot> written = [];

    public Timestamp Time => time;

    /// <summary>The last state of each written document, in the order of their first writes.</summary>
    public IEnumerable<DocumentSnapshot> Written => written.Values;

    public void Apply(Write write)
    {
        var current = Get(write.Document);
        written[write.Document] = write.Kind == WriteKind.Update && !current.Exists
            ? throw RefusalException.NotFound()
            : write.ApplyTo(current, time);
    }

    public override DocumentSnapshot Get(DocumentReference document) => written.GetValueOrDefault(document) ?? before.Get(document);

    /// <remarks>
    /// Where the state before holds only the documents that come first, and this commit has written one of them, one that
    /// it left out may take that one's place.
    /// </remarks>
    public override IEnumerable<DocumentSnapshot> Covered(QueryPlan plan)
    {
        var stored = before.Covered(plan);
        return Over(stored.Any(document => written.ContainsKey(document.Reference)) ? before.All(plan) : stored, plan);
    }

    public override IEnumerable<DocumentSnapshot> All(QueryPlan plan) => Over(before.All(plan), plan);

    private IEnumerable<DocumentSnapshot> Over(IEnumerable<DocumentSnapshot> stored, QueryPlan plan) => stored
        .Where(document => !written.ContainsKey(document.Reference))
        .Concat(Written.Where(document => document.Exists && plan.Covers(document.Reference.Parent)));
}
