namespace Halvery.Backend.Storage;

/// <summary>One state of all documents: the stored one, or one with uncommitted writes on top.</summary>
internal abstract class DocumentSource : IDocumentReader
{
    public abstract DocumentSnapshot Get(DocumentReference document);

    public IReadOnlyList<DocumentSnapshot> Get(Query query) => Run(new(query.Definition));

    public List<DocumentSnapshot> Run(QueryPlan plan) => plan.Run(Covered(plan));

    /// <summary>
    /// The documents of the collections that the query reads, among which its result lies: all of them, or for a query with a
    /// limit, perhaps only those that come first.
    /// </summary>
    public abstract IEnumerable<DocumentSnapshot> Covered(QueryPlan plan);

    /// <summary>Every document of the collections that the query reads.</summary>
    public abstract IEnumerable<DocumentSnapshot> All(QueryPlan plan);
}
