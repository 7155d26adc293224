/*
 * Describes a chat line in two directions. newChat builds the field map from which a line is
 * created in the database, and the attributes on the properties read a stored line back as a Chat.
 * initSystemChat makes a line for this device alone, without a document. The keys that newChat
 * writes must therefore match the property names here.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A line of the waiting room or the discussion: a text, a sticker, a claim or a spectator's request for a seat.</summary>
[DocumentData]
public record struct Chat
{
    /// <summary>None for a system line, which exists on one device only. So is <see cref="userReference"/>.</summary>
    [DocumentId] public DocumentReference? document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    /// <summary>
    /// Constant.SystemPlayerOrder, which is -1, when the line belongs to no seat.
    /// </summary>
    [DocumentField] public int playerOrder { get; set; }
    [DocumentField] public DocumentReference? userReference { get; set; }
    [DocumentField] public string message { get; set; }

    /// <summary>
    /// Stored only when the sender gave one, since newChat leaves the key out for null; the other
    /// converted fields follow the same rule.
    /// </summary>
    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? stickerId { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<RoleId>))]
    public NullableEnumContainer<RoleId>? coRoleId { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<RoleTeam>))]
    public NullableEnumContainer<RoleTeam>? coRoleTeam { get; set; }

    [DocumentField] public RoleId[]? coResultPlayerRoleIds { get; set; }
    [DocumentField] public RoleTeam[]? coResultPlayerRoleTeams { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? coResultPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? coVisitedMobUnclePlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableBooleanConverter))]
    public NullableBooleanContainer? coIsReceivedBread { get; set; }

    [DocumentField(Converter = typeof(NullableBooleanConverter))]
    public NullableBooleanContainer? coIsReceivedNotice { get; set; }

    /// <summary>
    /// Not nullable, so a line on which it was never set says false.
    /// </summary>
    [DocumentField] public bool isEnterRequest { get; set; }

    /// <summary>
    /// Goes by the reserved screen name, because a seat number of -1 is shared with spectators and
    /// would not tell the two apart.
    /// </summary>
    public readonly bool isSystemChat => screenName == Constant.SystemScreenName;

    /// <summary>
    /// The first five arguments are stored in every line, the optional ones only when they are not
    /// null. A plain text line thus has seven keys, counting the two times, while a false or a 0
    /// that is passed on purpose is still written.
    /// </summary>
    public static Dictionary<string, object?> newChat(
        DocumentReference userReference, string username, string screenName, int playerOrder, string message,
        RoleId? coRoleId = null, RoleId[]? coResultPlayerRoleIds = null, RoleTeam[]? coResultPlayerRoleTeams = null,
        int? coResultPlayerOrder = null, RoleTeam? coRoleTeam = null, int? stickerId = null,
        int? coVisitedMobUnclePlayerOrder = null, bool? coIsReceivedBread = null, bool? coIsReceivedNotice = null,
        bool? isEnterRequest = null)
    {
        // The NewDocument constructor runs before these entries are set, so createdAt and
        // updatedAt are already in the map.
        var line = new NewDocument
        {
            ["username"] = username,
            ["screenName"] = screenName,
            ["userReference"] = userReference,
            ["playerOrder"] = playerOrder,
            ["message"] = message,
        };
        // WithGiven changes this same map and returns it, so the chain copies nothing and its
        // order does not matter.
        return line
            .WithGiven("coRoleId", coRoleId)
            .WithGiven("coResultPlayerRoleIds", coResultPlayerRoleIds)
            .WithGiven("coResultPlayerRoleTeams", coResultPlayerRoleTeams)
            .WithGiven("coResultPlayerOrder", coResultPlayerOrder)
            .WithGiven("stickerId", stickerId)
            .WithGiven("coRoleTeam", coRoleTeam)
            .WithGiven("coVisitedMobUnclePlayerOrder", coVisitedMobUnclePlayerOrder)
            .WithGiven("coIsReceivedBread", coIsReceivedBread)
            .WithGiven("coIsReceivedNotice", coIsReceivedNotice)
            .WithGiven("isEnterRequest", isEnterRequest);
    }

    /// <summary>
    /// Leaves document and userReference null and the times at their defaults, so nothing should
    /// look up the sender or sort by createdAt.
    /// </summary>
    public static Chat initSystemChat(string message) => new()
    {
        username = "",
        screenName = Constant.SystemScreenName,
        playerOrder = Constant.SystemPlayerOrder,
        message = message,
    };

    /// <summary>
    /// System lines have no document, so one never equals another or even itself, and searching a
    /// list for one by equality finds nothing.
    /// </summary>
    public readonly bool Equals(Chat other) => Identity.Same(document, other.document);

    /// <summary>
    /// Agrees with Equals by using the document's id alone; lines without a document all hash to 0.
    /// </summary>
    public readonly override int GetHashCode() => Identity.Hash(document);
}
