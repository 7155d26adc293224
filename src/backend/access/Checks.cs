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

        /// <summary>
        /// The document names the caller as its author, by the user name, screen name and picture that the caller's user document
        /// holds now, and so neither as another, nor as nobody, nor as the system. The back end keeps such copies in step with each
        /// change of profile.
        /// </summary>
        /// <param name="picture">Null for a document that shows no picture.</param>
        public bool IsSigned(
            string reference = "userReference", string username = "username", string screenName = "screenName",
            string? picture = "userImage")
        {
            var user = write.Stored.Get(write.Caller);
            return user.Exists && write.Sets(reference, write.Caller) && write.Sets(username, user.Get<string>("username"))
                && write.Sets(screenName, user.Get<string>("screenName"))
                && (picture is null || Same(write.After.Get<ImageInfo>(picture), user.Get<ImageInfo>("userImage")));

            static bool Same(ImageInfo worn, ImageInfo own) => (worn.path, worn.width, worn.height) == (own.path, own.width, own.height);
        }

        /// <summary>The message is one that the chat input could have sent. A longer one is refused, saying why.</summary>
        public bool KeepsToChatLimit()
        {
            Demand(write.After.Get<string>("message")?.FitsChat() != false, ScriptTerms.overCaharacter);
            return true;
        }

        public bool HasName(string field) => write.After.Get<string>(field) is { Length: <= LongestName };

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
}
