namespace Halvery.Cloud;

/// <summary>
/// The document database. References and queries are plain values, which are handed to it. Data to write is a field map or an
/// object of a <see cref="DocumentDataAttribute"/> type. A write completes when the server has stored it.
/// </summary>
public interface IDatabase
{
    /// <summary>A reference with a new generated id. Nothing is sent.</summary>
    DocumentReference NewDocument(CollectionReference collection);

    /// <summary>Reads from the server; when that cannot be reached, gives the last copy seen, if there is one.</summary>
    Task<DocumentSnapshot> GetAsync(DocumentReference document);

    Task<QuerySnapshot> GetAsync(Query query, Source source = Source.Default);

    Task SetAsync(DocumentReference document, object data);

    /// <inheritdoc cref="IWriter.Update"/>
    Task UpdateAsync(DocumentReference document, IReadOnlyDictionary<string, object?> fields);

    Task DeleteAsync(DocumentReference document);

    Task<DocumentReference> AddAsync(CollectionReference collection, object data);

    IWriteBatch StartBatch();

    /// <summary>
    /// Commits the body's writes together. The body runs again when a document that it read has changed meanwhile.
    /// An exception of the body reaches the caller as it is, and nothing is written.
    /// </summary>
    Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body);

    /// <inheritdoc cref="RunTransactionAsync{T}"/>
    Task RunTransactionAsync(Func<ITransaction, Task> body);

    /// <summary>
    /// Delivers a first snapshot, even an empty one, then one for each commit that changes the result, until the registration
    /// is disposed. A lost connection only pauses it; a refusal goes to <paramref name="onError"/> and ends it.
    /// </summary>
    IDisposable Listen(Query query, Action<QuerySnapshot> onSnapshot, Action<CloudException>? onError = null);

    /// <inheritdoc cref="Listen(Query, Action{QuerySnapshot}, Action{CloudException})"/>
    IDisposable Listen(DocumentReference document, Action<DocumentSnapshot> onSnapshot, Action<CloudException>? onError = null);

    /// <summary>Keeps a <see cref="Bundle"/> in the profile, in place of an earlier one of the same name.</summary>
    Task LoadBundleAsync(string text);

    /// <summary>The query of a loaded bundle, to be read with <see cref="Source.Cache"/>; null when there is none.</summary>
    Task<Query?> GetNamedQueryAsync(string name);
}
