/*
 * Reads the loaded user's fields out of the one copy that the rest of the class replaces. The
 * properties look at that copy when asked, so a value changes as soon as the copy does and nothing
 * here needs refreshing. Without a user the texts, counts and picture fall back to defaults, while
 * some references and states stay null.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class UserManager
{
    private const string NoText = "-";

    /// <summary>
    /// A loaded user whose status is null passes, because null differs from Freeze.
    /// </summary>
    public bool IsAvailableUser => user is not null && userStatus != UserStatus.Freeze;

    public UserData? UserData => user is { } held ? Models.Entities.UserData.FromUser(held) : null;

    public DocumentReference? userReference => user?.document;

    public string userId => userReference?.Id ?? "";

    public string username => user?.username ?? NoText;

    public string screenName => user?.screenName ?? NoText;

    public ImageInfo userImage => user?.userImage ?? DefaultImage;

    public int velCoinCount => user?.velCoinCount ?? 0;

    public DocumentReference[] unreadFriendRequests => user?.unreadFriendRequests ?? [];

    public string velPower => user?.velPower ?? NoText;

    public int velPowerNumber => user?.velPowerNumber ?? 0;

    public int rankLevel => user?.rankLevel ?? 1;

    public uint experience => user?.experience ?? 0;

    public uint nextLevelExperience => user?.nextLevelExperience ?? 0;

    public int villageCount => user?.villageCount ?? 0;

    public int werewolfHitCount => user?.werewolfHitCount ?? 0;

    public int winCount => user?.winCount ?? 0;

    public int loseCount => user?.loseCount ?? 0;

    public int peacefulCount => user?.peacefulCount ?? 0;

    public int lifeCount => user?.lifeCount ?? 0;

    public int maxLifeCount => user?.maxLifeCount ?? 0;

    /// <summary>
    /// A missing user or time makes the comparison null &gt; 0, which is false.
    /// </summary>
    public bool isExperienceUp => user?.availableDoubleExperienceAt?.CompareTo() > 0;

    public string? deviceId => user?.deviceId;

    public DocumentReference? playingVillageReference => user?.playingVillageReference;

    public UserStatus? userStatus => user?.userStatus?.nullableValue;

    private static ImageInfo DefaultImage => ImageInfo.Avatar("1");
}
