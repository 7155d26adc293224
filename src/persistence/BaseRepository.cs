using R3;

namespace Halvery.Scripts.Models.Repository;

/// <summary>
/// What the repositories of the database share: its three roots, and the rule that an update carries its time.
/// A member that takes a batch or a transaction only adds to it; the caller commits.
/// </summary>
public abstract class BaseRepository
{
    private const int RelistenSeconds = 3;

    protected const string version = "v1";

    protected readonly IDatabase firestore = AppCloud.Database;

    protected static DocumentReference socialDocument => document($"social/{version}");

    protected static DocumentReference gameDocument => document($"game/{version}");

    protected static DocumentReference billingDocument => document($"billing/{version}");

    protected static DocumentReference document(string fullPath) => DocumentReference.Parse(fullPath);

    protected static Query collectionGroup(string collectionId) => Query.CollectionGroup(collectionId);

    protected static Dictionary<string, object?> updateData() => new() { ["updatedAt"] = FieldValue.ServerTimestamp };

    protected static Dictionary<string, object?> createData() => new NewDocument();

    /// <summary>
    /// The document for an id from outside, such as a link. None for a text that is no id and could lead elsewhere.
    /// </summary>
    protected static DocumentReference? documentById(CollectionReference collection, string? id) =>
        DocumentReference.IsValidId(id) ? collection.Document(id) : null;

    /// <summary>The document for a path from outside, such as a push. None unless it lies directly in the collection.</summary>
    protected static DocumentReference? documentByPath(CollectionReference collection, string? path) =>
        DocumentReference.TryParse(path, out var reference) && reference.Parent == collection ? reference : null;

    /// <summary>Reads one document, or none when it is missing. Ask for a value type in its nullable form.</summary>
    protected async Task<T?> find<T>(DocumentReference? reference, ITransaction? transaction = null)
    {
        if (reference is null)
        {
            return default;
        }

        var snapshot = await (transaction?.GetAsync(reference) ?? firestore.GetAsync(reference));
        return snapshot.Exists ? snapshot.ConvertTo<T>() : default;
    }

    protected async Task<IReadOnlyList<T>> fetch<T>(Query query) => (await firestore.GetAsync(query)).ConvertTo<T>();

    protected async Task<bool> exists(DocumentReference? reference) =>
        reference is not null && (await firestore.GetAsync(reference)).Exists;

    protected async Task<bool> any(Query query) => (await firestore.GetAsync(query)).Count > 0;

    /// <summary>
    /// Listens to the newest documents of a collection, newest first. An empty result is not reported. A listener that fails
    /// is started again, unless the user has no right to it.
    /// </summary>
    protected IDisposable listenToNewest<T>(CollectionReference collection, int count, Action<List<T>> callback) =>
        listen(newest(collection, count), snapshot =>
        {
            if (snapshot.Count > 0)
            {
                callback(snapshot.ConvertTo<T>());
            }
        });

    /// <summary>
    /// Listens to a query, whose first result comes even when empty. A listener that fails is started again, unless the user
    /// has no right to it; the new listener's first result is delivered like any other.
    /// </summary>
    protected IDisposable listen(Query query, Action<QuerySnapshot> callback) =>
        relistening(recover => firestore.Listen(query, callback, recover));

    /// <inheritdoc cref="listen(Query, Action{QuerySnapshot})"/>
    protected IDisposable listen(DocumentReference document, Action<DocumentSnapshot> callback) =>
        relistening(recover => firestore.Listen(document, callback, recover));

    private static IDisposable relistening(Func<Action<CloudException>, IDisposable> start)
    {
        var current = new SerialDisposable();
        Listen();
        return current;

        void Listen() => current.Disposable = start(Recover);

        void Recover(CloudException failure)
        {
            ErrorLogger.SendError(failure);
            if (failure.Code is not (CloudError.PermissionDenied or CloudError.Unauthenticated))
            {
                current.Disposable = Observable.Timer(TimeSpan.FromSeconds(RelistenSeconds)).Subscribe(_ => Listen());
            }
        }
    }

    protected static Query newest(CollectionReference collection, int count) =>
        collection.OrderByDescending("createdAt").Limit(count);
}
