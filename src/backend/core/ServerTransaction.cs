/*
 * Splits a handler's effects in two. Document writes gather in a changeset, and pushes in a list,
 * for the transaction's owner to act on. Timers and account deletions reach the back end's state
 * at once.
 */
namespace Halvery.Backend.Core;

/// <summary>
/// A handler's view of the back end. It lives inside a database transaction, which undoes its timers and accounts on failure.
/// </summary>
internal sealed class ServerTransaction(BackendState state, DocumentSource before) : IServerTransaction
{
    public Changeset Changes { get; } = new(before, state.Documents.NextCommitTime());

    public List<(string UserId, PushMessage Message)> Pushes { get; } = [];

    public List<string> DeletedAccounts { get; } = [];

    /// <summary>
    /// Cancel leaves this alone: an alarm set for a cancelled timer finds nothing due, and
    /// Scheduler.Ring then arms it for the next one.
    /// </summary>
    public bool ChangedTimers { get; private set; }

    /// <summary>
    /// Comes from the changeset, not the clock, so it agrees with the commit time given to the
    /// writes.
    /// </summary>
    public Timestamp Now => Changes.Time;

    public DocumentSnapshot Get(DocumentReference document) => Changes.Get(document);

    public IReadOnlyList<DocumentSnapshot> Get(Query query) => Changes.Get(query);

    /// <summary>
    /// Only picks an id; nothing is written until Set is called with the reference.
    /// </summary>
    public DocumentReference NewDocument(CollectionReference collection) =>
        collection.Document(CollectionReference.NewId(state.Options.Random));

    public void Set(DocumentReference document, object data) => Changes.Apply(Write.Set(document, data));

    public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
        Changes.Apply(Write.Update(document, fields));

    public void Delete(DocumentReference document) => Changes.Apply(Write.Delete(document));

    public void Schedule(string timer, DocumentReference subject, Timestamp at)
    {
        // Refusing an unknown name here matters because Scheduler.Ring would cancel such a timer
        // and run nothing, without an error.
        if (!state.Registry.Timers.ContainsKey(timer))
        {
            throw new ArgumentException($"No timer named \"{timer}\" is registered.", nameof(timer));
        }

        state.Timers.Set(timer, subject, at.ToDateTimeOffset());
        ChangedTimers = true;
    }

    public void Cancel(string timer, DocumentReference subject) => state.Timers.Remove(timer, subject);

    public void Push(string userId, PushMessage message) => Pushes.Add((userId, message));

    public string LanguageOf(string userId) => state.Accounts.LanguageOf(userId);

    /// <summary>
    /// A missing key reads as an empty string.
    /// </summary>
    public string Config(string key) => state.Config.Read().GetValueOrDefault(key, "");

    public bool IsIdTokenOf(string userId, string? token) => state.IdTokens.IsOf(userId, token);

    public void DeleteAccount(string userId)
    {
        state.Accounts.Delete(userId);
        DeletedAccounts.Add(userId);
    }
}
