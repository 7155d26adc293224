/*
 * Holds a room with its owner, rules and free seats, and builds the field map for a new one.
 * newVillage opens the room with every seat free and no audience, and playerCount is worked out
 * from the free seats instead of being stored. The password must arrive here as a digest, whereas
 * Game.NewGame takes the typed text and hashes it, so code that creates both has to pass each its
 * own form. Equality goes by the document, whatever has changed in the room.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A game room. The names, the picture and the user reference are its owner's.</summary>
[DocumentData]
public record struct Village
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }

    /// <summary>
    /// Separate from isAvailable: newVillage sets that flag to true and gives no deletion time.
    /// </summary>
    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? deletedAt { get; set; }

    [DocumentField] public bool isAvailable { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public string? requiredVersion { get; set; }
    [DocumentField] public string language { get; set; }

    /// <summary>The deck: one card per seat, and two for the cemetery.</summary>
    [DocumentField] public RoleId[] roles { readonly get => field ?? []; set; }
    /// <summary>
    /// A room of 8 needs a deck of 10 cards. newVillage stores both values as given, so the caller
    /// keeps them in step.
    /// </summary>
    [DocumentField] public int maxPlayerCount { get; set; }

    /// <summary>The seats that are still free.</summary>
    [DocumentField] public int[] availablePlayerOrders { readonly get => field ?? []; set; }
    /// <summary>
    /// Spectators are counted here and are not part of playerCount.
    /// </summary>
    [DocumentField] public int audiencePlayerCount { get; set; }
    /// <summary>
    /// Stored by its enum name, so renaming a member changes what is written.
    /// </summary>
    [DocumentField] public WantedPlayer wantedPlayer { get; set; }
    [DocumentField] public int nightSeconds { get; set; }
    [DocumentField] public int noonMinutes { get; set; }
    [DocumentField] public int voteSeconds { get; set; }
    [DocumentField] public int limitCo { get; set; }
    [DocumentField] public int limitRank { get; set; }
    [DocumentField] public bool canWatch { get; set; }
    [DocumentField] public int changeTimePlayerCount { get; set; }
    [DocumentField] public int limitChangeTimeCount { get; set; }
    [DocumentField] public bool isMadmanBeVillager { get; set; }
    [DocumentField] public bool doesMartyrWin { get; set; }
    [DocumentField] public string comment { get; set; }

    /// <summary>The digest of the room password, or empty.</summary>
    [DocumentField] public string password { get; set; }
    /// <summary>
    /// This list and playerIds have no fallback to empty, so they can be null in a value that was
    /// not filled. newVillage writes the given blocked ids and an empty player list.
    /// </summary>
    [DocumentField] public string[]? blockUserIds { get; set; }
    [DocumentField] public string[]? playerIds { get; set; }

    /// <summary>
    /// With 8 seats of which 2, 5 and 7 are free, this gives 8 - 3 = 5. A new room gives 0, because
    /// its owner has not been given a seat by newVillage. If the free seats are null they read as
    /// empty, and the room counts as full.
    /// </summary>
    public readonly int playerCount => maxPlayerCount - availablePlayerOrders.Length;

    /// <param name="password">The digest, or empty. It is stored as given.</param>
    public static Dictionary<string, object?> newVillage(
        string username, string screenName, ImageInfo userImage, DocumentReference userReference, string language,
        RoleId[] roles, int maxPlayerCount, WantedPlayer wantedPlayer, int noonMinutes, int nightSeconds, int voteSeconds,
        int limitCo, int limitRank, bool canWatch, int changeTimePlayerCount, int limitChangeTimeCount,
        bool isMadmanBeVillager, bool doesMartyrWin, string comment, string password, string[] blockUserIds) => new NewDocument
    {
        ["isAvailable"] = true,
        ["username"] = username,
        ["screenName"] = screenName,
        ["userImage"] = userImage,
        ["userReference"] = userReference,
        ["language"] = language,
        ["roles"] = roles,
        ["maxPlayerCount"] = maxPlayerCount,
        ["availablePlayerOrders"] = Enumerable.Range(0, maxPlayerCount).ToArray(),
        ["audiencePlayerCount"] = 0,
        ["wantedPlayer"] = wantedPlayer.ToString(),
        ["noonMinutes"] = noonMinutes,
        ["nightSeconds"] = nightSeconds,
        ["voteSeconds"] = voteSeconds,
        ["limitCo"] = limitCo,
        ["limitRank"] = limitRank,
        ["canWatch"] = canWatch,
        ["changeTimePlayerCount"] = changeTimePlayerCount,
        ["limitChangeTimeCount"] = limitChangeTimeCount,
        ["isMadmanBeVillager"] = isMadmanBeVillager,
        ["doesMartyrWin"] = doesMartyrWin,
        ["comment"] = comment,
        ["password"] = password,
        ["blockUserIds"] = blockUserIds,
        ["playerIds"] = Array.Empty<string>(),
    };

    public static Village? fromDocument(DocumentSnapshot snapshot) => snapshot.ConvertTo<Village>();

    /// <summary>
    /// Two rooms of one owner differ, because the document is compared and not userReference.
    /// </summary>
    public readonly bool Equals(Village other) => Identity.Same(document, other.document);

    /// <summary>
    /// Hashes the same reference that Equals compares, so a room keeps its hash code when seats are
    /// taken or freed.
    /// </summary>
    public readonly override int GetHashCode() => Identity.Hash(document);
}
