namespace Halvery.Cloud.Client;

/// <summary>A batch, or one attempt of a transaction: a batch that also names the versions it read.</summary>
internal sealed class PendingCommit(Connection connection) : IWriteBatch, ITransaction
{
    private readonly Dictionary<DocumentReference, long> reads = [];
    private readonly List<Write> writes = [];
    private bool committed;

    public Task<DocumentSnapshot> GetAsync(DocumentReference document) => connection.Call(new GetDocument(document), reply =>
    {
        // Of two reads that differ, the first is kept, so that the commit fails.
        var snapshot = reply.Documents![0];
        reads.TryAdd(document, snapshot.Version);
        return snapshot;
    });

    public void Set(DocumentReference document, object data) => Add(Write.Set(document, data));

    public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
        Add(Write.Update(document, fields));

    public void Delete(DocumentReference document) => Add(Write.Delete(document));

    public Task CommitAsync()
    {
        ThrowIfCommitted();
        committed = true;
        return connection.Call(new Commit([.. reads.Select(read => new ReadVersion(read.Key, read.Value))], [.. writes]));
    }

    private void Add(Write write)
    {
        ThrowIfCommitted();
        writes.Add(write);
    }

    private void ThrowIfCommitted()
    {
        if (committed)
        {
            throw new InvalidOperationException("These writes have already been committed.");
        }
    }
}
