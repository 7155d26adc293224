/*
 * Holds an account as it is stored and builds the two field maps that concern it. newUser gives
 * the starting values of a new account, while updateData carries just the profile fields of a
 * change request and sets createdAt itself. userData cuts the account down to what is shown beside
 * other items. Two values are equal when their userReference is the same, even if coins, level or
 * names differ, so compare the fields themselves to notice a change.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>An account. A client creates it and files requests to change it; the server keeps its figures.</summary>
[DocumentData]
public record struct User
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public int velCoinCount { get; set; }

    /// <summary>The grade of <see cref="velPowerNumber"/>, such as "B+".</summary>
    [DocumentField] public string velPower { get; set; }
    /// <summary>
    /// The grade in velPower is stored beside this number and not computed from it, so the two must
    /// be written together. A new account has 0 and "C-".
    /// </summary>
    [DocumentField] public int velPowerNumber { get; set; }
    [DocumentField] public int rankLevel { get; set; }
    [DocumentField] public uint experience { get; set; }
    [DocumentField] public uint nextLevelExperience { get; set; }
    [DocumentField] public int villageCount { get; set; }
    [DocumentField] public int winCount { get; set; }
    [DocumentField] public int loseCount { get; set; }
    [DocumentField] public int peacefulCount { get; set; }
    [DocumentField] public int werewolfHitCount { get; set; }
    [DocumentField] public Timestamp lastLoginAt { get; set; }
    [DocumentField] public int lifeCount { get; set; }
    [DocumentField] public int maxLifeCount { get; set; }
    [DocumentField] public int avatarId { get; set; }
    [DocumentField] public int[] availableAvatarIds { readonly get => field ?? []; set; }
    /// <summary>
    /// Unlike the arrays with a fallback to empty, this one can be null, and newUser does not set
    /// it. Check before looping.
    /// </summary>
    [DocumentField] public DocumentReference[]? unreadFriendRequests { get; set; }
    [DocumentField] public DocumentReference? playingVillageReference { get; set; }

    /// <summary>The one device that the account is bound to.</summary>
    [DocumentField] public string? deviceId { get; set; }
    [DocumentField] public SupportedLanguage language { get; set; }
    [DocumentField] public DocumentReference[] reportedUsers { readonly get => field ?? []; set; }

    /// <summary>The time until which experience counts double.</summary>
    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? availableDoubleExperienceAt { get; set; }

    /// <summary>
    /// Freeze is the enum's zero value, so a plain UserStatus left at its default would read as a
    /// frozen account. The nullable container keeps "no status" apart from it.
    /// </summary>
    [DocumentField(Converter = typeof(NullableEnumConverter<UserStatus>))]
    public NullableEnumContainer<UserStatus>? userStatus { get; set; }

    /// <summary>
    /// SubscriptionNormal is the zero value, so a plain enum would make a user without a
    /// subscription look like a subscriber.
    /// </summary>
    [DocumentField(Converter = typeof(NullableEnumConverter<UserRole>))]
    public NullableEnumContainer<UserRole>? userRole { get; set; }

    /// <summary>
    /// Takes the stored userReference, whereas UserData.FromUser takes the reference of the
    /// document that was read.
    /// </summary>
    public readonly UserData userData => new(userReference, username, screenName, userImage);

    /// <summary>
    /// The first screen name is the start of the user's document id, cut to
    /// Constant.MaxScreenNameCount characters; a shorter id is used whole. The login time is filled
    /// in by the server, not by the device clock. The language is stored by its enum name, such as
    /// "Japanese".
    /// </summary>
    public static Dictionary<string, object?> newUser(
        DocumentReference userReference, string username, ImageInfo imageInfo, SupportedLanguage language) => new NewDocument
    {
        ["username"] = username,
        ["screenName"] = string.Concat(userReference.Id.Take(Constant.MaxScreenNameCount)),
        ["userReference"] = userReference,
        ["userImage"] = imageInfo,
        ["velCoinCount"] = 0,
        ["velPower"] = "C-",
        ["velPowerNumber"] = 0,
        ["rankLevel"] = 1,
        ["experience"] = 0,
        ["nextLevelExperience"] = 1000,
        ["villageCount"] = 0,
        ["winCount"] = 0,
        ["loseCount"] = 0,
        ["peacefulCount"] = 0,
        ["werewolfHitCount"] = 0,
        ["lastLoginAt"] = FieldValue.ServerTimestamp,
        ["lifeCount"] = 5,
        ["maxLifeCount"] = 5,
        ["avatarId"] = 1,
        ["availableAvatarIds"] = new[] { 1, 2, 3, 4 },
        ["playingVillageReference"] = null,
        ["reportedUsers"] = Array.Empty<DocumentReference>(),
        ["availableDoubleExperienceAt"] = null,
        ["language"] = language.ToString(),
    };

    /// <summary>The field map of a request to change the profile, which the server checks and applies.</summary>
    public static Dictionary<string, object?> updateData(
        string username, ImageInfo imageInfo, string screenName, int avatarId, DocumentReference? playingVillageReference) => new()
    {
        ["createdAt"] = FieldValue.ServerTimestamp,
        ["username"] = username,
        ["screenName"] = screenName,
        ["userImage"] = imageInfo,
        ["avatarId"] = avatarId,
        ["playingVillageReference"] = playingVillageReference,
    };

    public readonly bool Equals(User other) => Identity.Same(userReference, other.userReference);

    /// <summary>
    /// Must use the same reference as Equals. The generated version would hash every field, so two
    /// equal users with different coin counts could land in different buckets of a set.
    /// </summary>
    public readonly override int GetHashCode() => Identity.Hash(userReference);
}
