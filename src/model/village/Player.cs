/*
 * Holds one seat: who sits there, the card, the claims and what happened at night. newPlayer
 * builds the map of a seat that has just been taken, with no card and no claims in it. The dealt
 * card stays in roleId while cards received later go to exchangedRoleIds, and lastRoleId combines
 * the two. Some night events exist twice, as the claim in coVisitedMobUnclePlayerOrder and as the
 * record in visitedMobUnclePlayerOrder, so take care which one is read.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A seat of a village. The fields that start with "co" are what its player claims, true or not.</summary>
[DocumentData]
public record struct Player
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }
    /// <summary>
    /// Village.newVillage numbers the seats from 0 to maxPlayerCount - 1.
    /// </summary>
    [DocumentField] public int playerOrder { get; set; }

    /// <summary>The card as dealt. <see cref="lastRoleId"/> is the one that the seat holds now.</summary>
    [DocumentField] public RoleId roleId { get; set; }
    [DocumentField] public bool isReady { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<UserRole>))]
    public NullableEnumContainer<UserRole>? userRole { get; set; }

    /// <summary>
    /// Seat 0 is a real seat, so a plain int could not tell a missing vote from a vote for the
    /// first player.
    /// </summary>
    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? votePlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<RoleId>))]
    public NullableEnumContainer<RoleId>? coRoleId { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<RoleTeam>))]
    public NullableEnumContainer<RoleTeam>? coRoleTeam { get; set; }

    /// <summary>
    /// Null when nothing is stored, with no fallback to an empty array, so check before use.
    /// </summary>
    [DocumentField] public RoleId[]? coResultPlayerRoleIds { get; set; }
    [DocumentField] public RoleTeam[]? coResultPlayerRoleTeams { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? coResultPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? coVisitedMobUnclePlayerOrder { get; set; }

    /// <summary>
    /// Has three states: no claim, a claim of having received bread, and a claim of having received
    /// none.
    /// </summary>
    [DocumentField(Converter = typeof(NullableBooleanConverter))]
    public NullableBooleanContainer? coIsReceivedBread { get; set; }

    [DocumentField(Converter = typeof(NullableBooleanConverter))]
    public NullableBooleanContainer? coIsReceivedNotice { get; set; }

    /// <summary>The cards received during the night, oldest first.</summary>
    [DocumentField] public RoleId[]? exchangedRoleIds { get; set; }
    [DocumentField] public int coCount { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? visitedMobUnclePlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? mobUncleVisitPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? receivedBreadFromPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? receivedNoticeFromPlayerOrder { get; set; }

    /// <summary>
    /// No roleId is set, so a new seat's role must not be read as a dealt card. The subscription
    /// tier is stored by name, or as null for a user without one.
    /// </summary>
    public static Dictionary<string, object?> newPlayer(
        string username, string screenName, DocumentReference userReference, ImageInfo userImage, int playerOrder,
        UserRole? userRole) => new NewDocument
    {
        ["username"] = username,
        ["screenName"] = screenName,
        ["userReference"] = userReference,
        ["userImage"] = userImage,
        ["playerOrder"] = playerOrder,
        ["isReady"] = false,
        ["coCount"] = 0,
        ["userRole"] = userRole?.ToString(),
    };

    /// <summary>
    /// The newest exchanged card wins. If a seat was dealt A and then received B and C, the list is
    /// [B, C] and the result is C. A null or empty list does not match the pattern, which leaves
    /// the dealt card A.
    /// </summary>
    public readonly RoleId lastRoleId() => exchangedRoleIds is [.., var last] ? last : roleId;

    /// <summary>
    /// Goes by the seat's document, so one user's seats in two villages are different players,
    /// while two snapshots of one seat are equal.
    /// </summary>
    public readonly bool Equals(Player other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
