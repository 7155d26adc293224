/*
 * Turns reads, writes and listeners into requests on the connection, while cache queries and
 * bundles are served locally on the app's thread. Documents from replies and updates pass through
 * LastCopies, from which a single-document read can recover when the back end is out of reach. A
 * lone write travels as a commit of one; batches and transactions gather theirs in a
 * PendingCommit.
 */
namespace Halvery.Cloud.Client;

internal sealed class Database(
    Connection connection, IAccounts accounts, Bundles bundles, AppThread thread, Random random) : IDatabase
{
    private const int MaxAttempts = 50;

    /// <summary>A full village's worth: each round has a winner, so that many players acting once never wait.</summary>
    private const int AttemptsWithoutPause = 10;

    private readonly LastCopies copies = new(accounts);

    public DocumentReference NewDocument(CollectionReference collection) => collection.Document(CollectionReference.NewId(random));

    /// <summary>
    /// Only Unavailable falls back to a kept copy. Other errors, and a document with no copy, still
    /// fail the task.
    /// </summary>
    public Task<DocumentSnapshot> GetAsync(DocumentReference document) => connection.Call(
        new GetDocument(document),
        reply => copies.Keep(reply.Documents!)[0],
        error => error.Code == CloudError.Unavailable && copies.Find(document) is { } copy ? copy : throw error);

    /// <summary>
    /// The cache source looks only at loaded bundles. The default source has no such fallback, so a
    /// lost connection fails the query.
    /// </summary>
    public Task<QuerySnapshot> GetAsync(Query query, Source source = Source.Default) => source == Source.Cache
        ? thread.Later(() => QuerySnapshot.First(bundles.Run(query)))
        : connection.Call(new RunQuery(query.Definition), reply => QuerySnapshot.First(copies.Keep(reply.Documents!)));

    public Task SetAsync(DocumentReference document, object data) => connection.Call(Alone(Write.Set(document, data)));

    public Task UpdateAsync(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
        connection.Call(Alone(Write.Update(document, fields)));

    public Task DeleteAsync(DocumentReference document) => connection.Call(Alone(Write.Delete(document)));

    /// <summary>
    /// The reference is made here before anything is sent, and the task yields it once the write is
    /// accepted.
    /// </summary>
    public Task<DocumentReference> AddAsync(CollectionReference collection, object data)
    {
        var document = NewDocument(collection);
        return connection.Call(Alone(Write.Set(document, data)), _ => document);
    }

    public IWriteBatch StartBatch() => new PendingCommit(connection);

    /// <summary>
    /// The body runs again from the start, with an empty PendingCommit, after each aborted commit,
    /// so its side effects may happen several times. Its own exceptions arise outside the try and
    /// end the transaction without a retry.
    /// </summary>
    public async Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body)
    {
        // Waits for one turn of the app's thread, so that the body never starts inside the caller.
        await thread.Later(() => true);
        for (var attempt = 1; ; attempt++)
        {
            var transaction = new PendingCommit(connection);
            var result = await body(transaction);
            try
            {
                await transaction.CommitAsync();
                return result;
            }
            catch (CloudException error) when (error.Code == CloudError.Aborted && attempt < MaxAttempts)
            {
                // Aborted attempts 1 to 9 are repeated at once, and 10 to 49 after a random 10 to
                // 199 ms, which spreads rivals apart. The 50th fails the filter above, and its
                // error reaches the caller.
                if (attempt >= AttemptsWithoutPause)
                {
                    await Task.Delay(TimeSpan.FromMilliseconds(random.Next(10, 200)), thread.Time);
                }
            }
        }
    }

    /// <summary>
    /// The true only gives the generic version a result to return.
    /// </summary>
    public Task RunTransactionAsync(Func<ITransaction, Task> body) => RunTransactionAsync(async transaction =>
    {
        await body(transaction);
        return true;
    });

    public IDisposable Listen(Query query, Action<QuerySnapshot> onSnapshot, Action<CloudException>? onError = null)
    {
        var view = new QueryView(new(query.Definition));
        return connection.Listen(
            new ListenToQuery(query.Definition),
            update =>
            {
                // Kept even when the view has nothing new to show, so that later offline reads
                // have these documents.
                copies.Keep(update.Documents);
                if (view.Apply(update) is { } snapshot)
                {
                    onSnapshot(snapshot);
                }
            },
            onError ?? Rethrow);
    }

    public IDisposable Listen(
        DocumentReference document, Action<DocumentSnapshot> onSnapshot, Action<CloudException>? onError = null)
    {
        // The version handed out last. A new link sends the listen request again and may bring the
        // same document back: versions 3, 3, 4 call onSnapshot for 3 and 4 only.
        long? delivered = null;
        return connection.Listen(
            new ListenToDocument(document),
            update =>
            {
                var snapshot = copies.Keep(update.Documents)[0];
                if (snapshot.Version != delivered)
                {
                    delivered = snapshot.Version;
                    onSnapshot(snapshot);
                }
            },
            onError ?? Rethrow);
    }

    public Task LoadBundleAsync(string text) => thread.Later(() => bundles.Load(text));

    public Task<Query?> GetNamedQueryAsync(string name) => thread.Later(() => bundles.Find(name));

    private static Commit Alone(Write write) => new([], [write]);

    /// <summary>A refusal that nobody asked to hear of surfaces on the app's thread, where it is logged.</summary>
    private static void Rethrow(CloudException error) => throw error;
}
