using Halvery.Scripts.Extensions;
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Access;

/// <summary>The questions that several access rules ask.</summary>
internal static class Checks
{
    private const int LongestName = 64;

    private static readonly string[] Times = ["createdAt", "updatedAt"];

    extension(Attempt attempt)
    {
        public DocumentReference Caller => Refs.User(attempt.UserId);

        public DocumentReference Village => Refs.Villages.Document(attempt["village"]);

        public DocumentSnapshot OwnSeat => attempt.SeatOf(attempt.UserId);

        public DocumentSnapshot LatestGame =>
            attempt.Stored.Get(attempt.Village.Collection("games").OrderByDescending("createdAt").Limit(1)) is [var game]
                ? game
                : throw RefusalException.Denied();

        public DocumentSnapshot SeatOf(string userId) => attempt.Stored.Get(attempt.Village.Collection("players").Document(userId));

        /// <summary>A name that the caller has just given up still passes, as long as nobody else has taken it.</summary>
        public bool IsAnothersScreenName(string name) =>
            attempt.Stored.Get(attempt.Caller).Get<string>("screenName") != name
            && attempt.Stored.Get(Refs.Users.WhereEqualTo("screenName", name)).Count > 0;

        public bool IsScene(GameScene scene) => attempt.LatestGame.Get<GameScene>("scene") == scene;

        public bool IsShutOut() =>
            attempt.Stored.Get(attempt.Village).Get<string[]>("blockUserIds")?.Contains(attempt.UserId) == true;

        /// <summary>Spectators leave no trace, so anyone who would be let in may be one.</summary>
        public bool MayWatch() => attempt.Stored.Get(attempt.Village).Get<bool>("canWatch") && !attempt.IsShutOut();

        public bool OwnsVillage() => attempt.Stored.Get(attempt.Village).Get<DocumentReference>("userReference") == attempt.Caller;
    }

    extension(WriteAttempt write)
    {
        /// <summary>A whole document of no fields but these and its times, which the server's clock has set.</summary>
        public bool IsRecordOf(params string[] fields) =>
            write.After.Fields!.Keys.All(Times.Concat(fields).Contains)
            && write.Sets("createdAt", write.Now) && (!write.After.Contains("updatedAt") || write.Sets("updatedAt", write.Now));

        /// <summary>An update of no fields but these, stamped by the server's clock.</summary>
        public bool IsUpdateOf(params string[] fields) =>
            write.ChangesOnly([.. fields, "updatedAt"]) && write.Sets("updatedAt", write.Now);

        /// <summary>The document names the caller as its author, not under the system's or another's screen name.</summary>
        public bool IsSigned(string reference = "userReference", string username = "username", string screenName = "screenName") =>
            write.Sets(reference, write.Caller) && write.HasName(username) && write.HasName(screenName)
            && !write.Sets(screenName, Constant.SystemScreenName)
            && !write.IsAnothersScreenName(write.After.Get<string>(screenName)!);

        /// <summary>The message is one that the chat input could have sent. A longer one is refused, saying why.</summary>
        public bool KeepsToChatLimit()
        {
            Demand(write.After.Get<string>("message")?.FitsChat() != false, ScriptTerms.overCaharacter);
            return true;
        }

        /// <summary>
        /// The document shows the caller by the user name, screen name and picture that the caller's user document holds now,
        /// and so neither as another nor as nobody. The back end keeps such copies in step with each change of profile.
        /// </summary>
        public bool CopiesCaller()
        {
            var user = write.Stored.Get(write.Caller);
            var (worn, own) = (write.After.Get<ImageInfo>("userImage"), user.Get<ImageInfo>("userImage"));
            return user.Exists && write.Sets("username", user.Get<string>("username"))
                && write.Sets("screenName", user.Get<string>("screenName"))
                && (worn.path, worn.width, worn.height) == (own.path, own.width, own.height);
        }

        public bool HasName(string field) => write.After.Get<string>(field) is { Length: <= LongestName };

        /// <summary>Any picture that the caller owns will do: a client may not have heard yet of a change of profile.</summary>
        public bool HasOwnPicture(string field = "userImage") =>
            PicturesOf(write.Stored, write.UserId).Any(picture => picture.path == write.After.Get<ImageInfo>(field).path);

        /// <summary>The document's seat number is that of the caller's seat.</summary>
        public bool IsFromOwnSeat() =>
            write.OwnSeat is { Exists: true } seat && write.Sets("playerOrder", seat.Get<int>("playerOrder"));

        /// <summary>
        /// Other clients can read the document as a <typeparamref name="T"/>. One that they could not would break their
        /// screens.
        /// </summary>
        public bool ReadsAs<T>()
        {
            try
            {
                write.After.ConvertTo<T>();
                return true;
            }
            catch (Exception error)
                when (error is InvalidCastException or FormatException or OverflowException or ApplicationException)
            {
                return false;
            }
        }
    }

    private static ImageInfo[] PicturesOf(IDocumentReader documents, string userId)
    {
        var (user, billing) = (documents.Get(Refs.User(userId)), documents.Get(Refs.Billing(userId)));
        return !user.Exists ? [] :
        [
            user.Get<ImageInfo>("userImage"),
            .. Numbers(user, "availableAvatarIds").Concat(Numbers(billing, "availableAvatarIds"))
                .Select(id => ImageInfo.Avatar($"{id}")),
            .. Numbers(billing, "availableOnlyoneAvatarIds").Select(id => ImageInfo.OnlyoneAvatar($"onlyoneAvatar{id}")),
        ];

        static int[] Numbers(DocumentSnapshot owner, string field) => owner.Get<int[]>(field) ?? [];
    }
}
