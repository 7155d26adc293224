/*
 * Stores one message with a copy of the sender's names and the references of both users. To create
 * one, newDirectMessage builds the document's map from plain values.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A text or a sticker in a <see cref="DirectRoom"/>. The names and the user reference are the sender's.</summary>
[DocumentData]
public sealed class DirectMessage : StoredDocument<DirectMessage>
{
    [DocumentField] public string message { get; set; } = "";

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? stickerId { get; set; }

    [DocumentField] public string username { get; set; } = "";
    [DocumentField] public string screenName { get; set; } = "";
    /// <summary>
    /// The null! only quiets the compiler: an instance built in code holds null until this is set.
    /// </summary>
    [DocumentField] public DocumentReference userReference { get; set; } = null!;
    [DocumentField] public DocumentReference toUserReference { get; set; } = null!;

    /// <summary>
    /// The sticker goes in as a bare int or null, the same form that NullableIntConverter gives for
    /// a container.
    /// </summary>
    public static Dictionary<string, object?> newDirectMessage(
        string message, int? stickerId, string username, string screenName,
        DocumentReference userReference, DocumentReference toUserReference) => new NewDocument
    {
        ["message"] = message,
        ["stickerId"] = stickerId,
        ["username"] = username,
        ["screenName"] = screenName,
        ["userReference"] = userReference,
        ["toUserReference"] = toUserReference,
    };
}
