/*
 * Holds the outcome of a match for one seat as a flat document: the cards, the vote, the rewards
 * and the night's events. The vote target and the night fields are optional and pass through
 * converters, so each has two empty forms, a null container and a container whose nullableValue is
 * null. Reading one as votePlayerOrder?.nullableValue covers both. Equality and hashing look at
 * the document reference alone.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>How a match ended for one seat, as the server computed it. "From" is before the match and "to" after it.</summary>
[DocumentData]
public record struct GameResult
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public int playerOrder { get; set; }
    /// <summary>
    /// The struct has no initializers, so default(GameResult) leaves this and the other strings and
    /// references null, whereas roleIds turns null into an empty array.
    /// </summary>
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }

    /// <summary>The cards that the seat held, the final one last.</summary>
    [DocumentField] public RoleId[] roleIds { readonly get => field ?? []; set; }
    [DocumentField] public RoleTeam team { get; set; }
    [DocumentField] public bool isWin { get; set; }
    [DocumentField] public bool isAlive { get; set; }
    [DocumentField] public bool didVotedWerewolf { get; set; }

    /// <summary>
    /// Zero stays distinct from no vote: a stored 0 gives a container holding 0, a stored null
    /// gives no container.
    /// </summary>
    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? votePlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableStringConverter))]
    public NullableStringContainer? votePlayerName { get; set; }

    [DocumentField(Converter = typeof(NullableStringConverter))]
    public NullableStringContainer? votePlayerScreenName { get; set; }

    [DocumentField(Converter = typeof(NullableDocumentReferenceConverter))]
    public NullableDocumentReferenceContainer? votePlayerUserReference { get; set; }

    /// <summary>
    /// A container here does not prove that there is an image, because a map that cannot be read
    /// still yields one, with a null value.
    /// </summary>
    [DocumentField(Converter = typeof(NullableDictionaryConverter<ImageInfo>))]
    public NullableDictionaryContainer<ImageInfo>? votePlayerImage { get; set; }

    /// <summary>
    /// Unsigned, so compare before subtracting: from 120 to 100 gives 4294967276, not -20, in
    /// unchecked code. The coin fields are signed and can be subtracted directly.
    /// </summary>
    [DocumentField] public uint fromExperience { get; set; }
    [DocumentField] public uint toExperience { get; set; }
    [DocumentField] public int fromLevel { get; set; }
    [DocumentField] public int toLevel { get; set; }
    [DocumentField] public uint fromNextLevelExperience { get; set; }
    [DocumentField] public uint toNextLevelExperience { get; set; }
    [DocumentField] public int fromVelCoin { get; set; }
    [DocumentField] public int toVelCoin { get; set; }
    [DocumentField] public bool didTalk { get; set; }
    [DocumentField] public int bonusVillageCount { get; set; }
    [DocumentField] public int bonusWin { get; set; }
    [DocumentField] public int bonusVoteWerewolf { get; set; }
    [DocumentField] public int bonusCo { get; set; }
    [DocumentField] public int bonusCoRole { get; set; }
    [DocumentField] public int bonusWinWerewolfOther { get; set; }
    /// <summary>
    /// Stored as a number of its own. Changing one of the bonus fields does not change it.
    /// </summary>
    [DocumentField] public int totalBonus { get; set; }
    [DocumentField] public bool isHunted { get; set; }
    [DocumentField] public bool isHuntedRedHood { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? scrollCount { get; set; }

    [DocumentField(Converter = typeof(NullableEnumConverter<SoulType>))]
    public NullableEnumContainer<SoulType>? soulType { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? soulCount { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? visitedMobUnclePlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? mobUncleVisitPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? receivedBreadFromPlayerOrder { get; set; }

    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? receivedNoticeFromPlayerOrder { get; set; }

    /// <summary>
    /// Copies made with "with" keep the reference, so they compare equal even when isWin or another
    /// field differs.
    /// </summary>
    public readonly bool Equals(GameResult other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
