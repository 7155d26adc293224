/*
 * Holds the state of one match and builds the field map for the first game of a village. NewGame
 * stores the settings, hashes the typed password and starts in the Waiting scene; it sets no
 * deadlines, cemetery cards or winner. The time fields are nullable because each has no value
 * until its phase gives it one. Equality goes by the document, so two snapshots of one game are
 * equal even when the scene has moved on.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>One match. A client creates the first game of a village; from then on only the server writes.</summary>
[DocumentData]
public record struct Game
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public DocumentReference villageOwnerReference { get; set; }
    /// <summary>
    /// Reads as empty when the backing field is null, so the deck can be looped over in a default
    /// value.
    /// </summary>
    [DocumentField] public RoleId[] roles { readonly get => field ?? []; set; }

    /// <summary>The digest of the room password, or empty.</summary>
    [DocumentField] public string password { get; set; }

    /// <summary>The cards that nobody was dealt.</summary>
    [DocumentField] public RoleId[] cemeteryRoles { readonly get => field ?? []; set; }
    [DocumentField] public int maxPlayerCount { get; set; }
    [DocumentField] public bool doesMartyrWin { get; set; }
    [DocumentField] public int nightSeconds { get; set; }
    [DocumentField] public int noonMinutes { get; set; }
    [DocumentField] public int voteSeconds { get; set; }
    /// <summary>
    /// NewGame writes the name "Waiting", not a number, so renaming a member of GameScene changes
    /// what is stored.
    /// </summary>
    [DocumentField] public GameScene scene { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? startAt { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? roleActionEndAt { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? discussionEndAt { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? changeTimeAvailableAt { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? voteEndAt { get; set; }

    /// <summary>
    /// This enum cannot be null, so an unset value is the zero member of RoleTeam and looks like a
    /// real team. NewGame leaves it unset; beforeWinTeam, in contrast, can show that there is none.
    /// </summary>
    [DocumentField] public RoleTeam winTeam { get; set; }
    /// <summary>
    /// A SupportedLanguage name taken from the creating device's culture, not from the chosen UI
    /// language. A device set to French gives "English", as does code that runs outside an app.
    /// </summary>
    [DocumentField] public string language { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? hunterExecutionEndAt { get; set; }

    /// <summary>
    /// Seats count from 0, so an unset value looks the same as the first seat. The number alone
    /// does not show that a hunter has to act.
    /// </summary>
    [DocumentField] public int hunterPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? redHoodExecutionEndAt { get; set; }

    [DocumentField] public int redHoodExecutorPlayerOrder { get; set; }

    /// <summary>The cemetery card that the GJ hunter drew.</summary>
    [DocumentField(Converter = typeof(NullableEnumConverter<RoleId>))]
    public NullableEnumContainer<RoleId>? gjHuntedRole { get; set; }

    /// <summary>The team that was winning before that draw.</summary>
    [DocumentField(Converter = typeof(NullableEnumConverter<RoleTeam>))]
    public NullableEnumContainer<RoleTeam>? beforeWinTeam { get; set; }

    /// <param name="password">As typed. It is hashed here.</param>
    public static Dictionary<string, object?> NewGame(
        DocumentReference villageOwnerReference, RoleId[] roleIds, string? password, int maxPlayerCount,
        bool doesMartyrWin, int nightSeconds, int noonMinutes, int voteSeconds) => new NewDocument
    {
        ["villageOwnerReference"] = villageOwnerReference,
        ["roles"] = roleIds,
        ["password"] = password.ToPasswordDigest(),
        ["maxPlayerCount"] = maxPlayerCount,
        ["doesMartyrWin"] = doesMartyrWin,
        ["nightSeconds"] = nightSeconds,
        ["noonMinutes"] = noonMinutes,
        ["voteSeconds"] = voteSeconds,
        ["scene"] = nameof(GameScene.Waiting),
        ["language"] = Language.supportedLanguage().ToString(),
    };

    /// <summary>
    /// To see whether a game has changed, compare its fields, since == calls this and looks at the
    /// document alone.
    /// </summary>
    public readonly bool Equals(Game other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
