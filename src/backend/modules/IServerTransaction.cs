namespace Halvery.Backend;

/// <summary>
/// One turn on the back end's queue. Reads see its earlier writes. Writes, timers and pushes take effect together when the
/// handler returns, as one commit.
/// </summary>
public interface IServerTransaction : IDocumentReader, IWriter
{
    /// <summary>The commit's time, which <see cref="FieldValue.ServerTimestamp"/> stands for.</summary>
    Timestamp Now { get; }

    /// <summary>A reference with a new generated id.</summary>
    DocumentReference NewDocument(CollectionReference collection);

    /// <summary>
    /// Sets the named timer of a subject, in place of its earlier time. Timers are stored, so they outlast a restart.
    /// </summary>
    void Schedule(string timer, DocumentReference subject, Timestamp at);

    void Cancel(string timer, DocumentReference subject);

    /// <summary>Sends a message to the live connections signed in as the user.</summary>
    void Push(string userId, PushMessage message);

    /// <summary>The language tag that the user's client last connected with, for <see cref="Phrase.In"/>.</summary>
    string LanguageOf(string userId);

    /// <summary>The configuration value in force; the empty text for an unknown key.</summary>
    string Config(string key);

    /// <summary>Whether the token was issued to this user within the last few minutes.</summary>
    bool IsIdTokenOf(string userId, string? token);

    /// <summary>Removes the account, its sessions and its devices, but none of its documents.</summary>
    void DeleteAccount(string userId);
}
