/*
 * Decides what players may write to their own user document and to the entries filed for the back
 * end, such as profile changes, blocks, farewells and reports. Register ties each path to its
 * rule. A new user is checked against a freshly built starting document, while later updates may
 * touch only lives and the current village. A new name or picture is therefore filed as a
 * userUpdateTransactions entry.
 */
using Halvery.Scripts.Extensions;
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Access;

/// <summary>Users, and what each of them files for the back end alone.</summary>
internal static class UserAccess
{
    /// <summary>
    /// The most that one update may add to lifeCount, itself included.
    /// </summary>
    private const int MostLivesGained = 5;

    public static void Register(Registry registry)
    {
        registry.Allow(Refs.UserPattern, AccessTable.ReadByAll with { Create = IsNewUser, Update = IsOwnChange });
        registry.Allow(Refs.UserPattern + "/userInformations/{id}", AccessTable.ReadByOwner);
        registry.Allow(Refs.UserPattern + "/userUpdateTransactions/{id}", new() { Create = IsProfileChange });
        registry.Allow(Refs.UserPattern + "/blockUsers/{blocked}", Private(IsBlock));
        registry.Allow(
            "social/v1/fcmTokens/{user}", Private(write => write.Sets("userReference", write.Caller) && write.ReadsAs<FcmToken>()));
        registry.Allow("social/v1/archivedUsers/{user}", new() { Create = IsFarewell });
        registry.Allow("social/v1/reports/{id}", new() { Create = IsReport });
    }

    /// <summary>
    /// Adds the owner's writes to the owner's read. The given check judges the document being
    /// written, so a delete asks only for ownership.
    /// </summary>
    private static AccessRule Private(Func<WriteAttempt, bool> isSound) => AccessTable.ReadByOwner with
    {
        Create = write => write.IsCaller("user") && isSound(write),
        Update = write => write.IsCaller("user") && isSound(write),
        Delete = write => write.IsCaller("user"),
    };

    /// <summary>
    /// Only the name, the language and which of the free pictures are the player's choice. The name is one that a change of
    /// profile would take, and a name that is not is refused, saying why.
    /// </summary>
    private static bool IsNewUser(WriteAttempt write)
    {
        // ReadsAs has to pass before the conversion below, which would otherwise throw on a
        // document that does not fit User.
        if (!write.IsCaller("user") || !write.HasName("username") || !write.ReadsAs<User>())
        {
            return false;
        }

        var user = write.After.ConvertTo<User>();
        Demand(user.username.IsUserName(), ScriptTerms.errorUsernameLength);
        // Rebuilds the document that this name, picture and language should give, so that any
        // other field with a value of the client's own, such as more lives, makes the two differ.
        var start =
            DocumentSnapshot.Of(write.Caller, User.newUser(write.Caller, user.username, user.userImage, user.language), write.Now);
        // The picture was copied from the write into the rebuilt document and so matches itself;
        // that is why it is checked separately against the available avatars.
        return Values.AreEqual(start.Fields, write.After.Fields)
            && user.availableAvatarIds.Any(id => write.Sets("userImage", ImageInfo.Avatar($"{id}")));
    }

    /// <summary>
    /// Lives may stay or grow but not fall: from 3, the values 3 to 8 pass, while 2 and 9 are
    /// refused. A null village reference counts as one in the villages collection, so a player can
    /// clear it.
    /// </summary>
    private static bool IsOwnChange(WriteAttempt write) =>
        write.IsCaller("user") && write.IsUpdateOf("lifeCount", "playingVillageReference")
        && write.After.Get<object>("lifeCount") is long lives
        && lives - write.Before.Get<long>("lifeCount") is >= 0 and <= MostLivesGained
        && (write.After.Get<DocumentReference>("playingVillageReference")?.Parent ?? Refs.Villages) == Refs.Villages;

    private static bool IsProfileChange(WriteAttempt write) =>
        write.IsCaller("user") && write.IsRecordOf("username", "screenName", "userImage", "avatarId", "playingVillageReference")
        && !write.Sets("screenName", Constant.SystemScreenName);

    /// <summary>
    /// Here userReference is the blocked user, not the caller, and has to match the id in the path.
    /// </summary>
    private static bool IsBlock(WriteAttempt write) =>
        write.IsRecordOf("username", "screenName", "userReference", "villageReference", "villageOwnerUserReference")
        && write.Sets("userReference", Refs.User(write["blocked"])) && write.ReadsAs<BlockUser>();

    private static bool IsFarewell(WriteAttempt write) =>
        write.IsCaller("user") && write.Sets("userId", write.UserId)
        && write.IsRecordOf("userId", "reason", "reasonDetail", "refreshToken", "appleRefreshToken");

    /// <summary>
    /// The path names no user, so fromUserReference is what ties the report to the caller.
    /// </summary>
    private static bool IsReport(WriteAttempt write) =>
        write.Sets("fromUserReference", write.Caller) && write.ReadsAs<Report>()
        && write.IsRecordOf("fromUserReference", "userReference", "villageReference", "reason");
}
