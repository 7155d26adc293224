/*
 * Records who voted for whom, with the names of both sides copied in beside their references. The
 * generate method builds the map for a new document from plain values, and the properties carry
 * the same names as its keys. Votes are compared by document reference, not by voter or target.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A seat's vote. The fields that start with "vote" describe its target.</summary>
[DocumentData]
public record struct Vote
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public int playerOrder { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }

    /// <summary><see cref="Constant.SystemPlayerOrder"/> for a peaceful village.</summary>
    [DocumentField] public int votePlayerOrder { get; set; }
    [DocumentField] public string voteUsername { get; set; }
    [DocumentField] public string voteScreenName { get; set; }
    [DocumentField] public DocumentReference voteUserReference { get; set; }

    /// <summary>
    /// The voter's four values come first, then the target's four in the same types, so swapping
    /// the two groups compiles and records the vote backwards.
    /// </summary>
    public static Dictionary<string, object?> generate(
        int playerOrder, string username, string screenName, DocumentReference userReference,
        int votePlayerOrder, string voteUsername, string voteScreenName, DocumentReference voteUserReference) => new NewDocument
    {
        ["playerOrder"] = playerOrder,
        ["username"] = username,
        ["screenName"] = screenName,
        ["userReference"] = userReference,
        ["votePlayerOrder"] = votePlayerOrder,
        ["voteUsername"] = voteUsername,
        ["voteScreenName"] = voteScreenName,
        ["voteUserReference"] = voteUserReference,
    };

    public readonly bool Equals(Vote other) => Identity.Same(document, other.document);

    /// <summary>
    /// Hashes the same reference that Equals compares, as dictionaries and sets require.
    /// </summary>
    public readonly override int GetHashCode() => Identity.Hash(document);
}
