/*
 * Files notices in users' lists and sends pushes. Deliver marks a new direct message as unread and
 * pushes it, Invite files a notice and pushes the same words, and TellOfRequest files a notice
 * only. Invitations and friend requests are both worded by Notice. Welcome writes its notice under
 * a fixed id, by which CompleteWelcomes finds the ones to complete when the backend starts.
 */
using System.Text.Json;
using static Halvery.Scripts.Models.Entities.Information;

namespace Halvery.Backend.Social;

/// <summary>Tells users of messages, invitations and friend requests, each in the reader's own language.</summary>
internal sealed class NoticeModule : IBackendModule
{
    /// <summary>
    /// Tells a welcome from other notices of the type StaffInformation, and leaves room for one
    /// welcome in each user's list.
    /// </summary>
    private const string WelcomeId = "welcome";

    private static Fields WelcomeTexts => new()
    {
        ["localizedTitle"] = Wording.Of(ScriptTerms.noticeWelcomeTitle).ToFields(),
        ["localizedMessage"] = Wording.Of(ScriptTerms.noticeWelcome).ToFields(),
    };

    public void Register(Registry registry)
    {
        registry.OnCreated("social/v1/directRooms/{room}/directMessages/{message}", Deliver);
        registry.OnCreated(Refs.VillagePattern + "/invitations/{guest}", Invite);
        registry.OnStart(CompleteWelcomes);
    }

    /// <summary>
    /// Looks only at blocks set by the receiver; whether the sender has blocked the receiver plays
    /// no part.
    /// </summary>
    public static bool CanReach(IDocumentReader reader, string sender, string receiver) =>
        reader.Exists(Refs.User(receiver)) && !reader.Exists(Refs.Blocks(receiver).Document(sender));

    /// <summary>Asking again renews the notice, so that nobody can flood another's list.</summary>
    public static void TellOfRequest(IServerTransaction tx, string sender, string receiver) => tx.Create(
        Refs.Notices(receiver).Document($"request-{sender}"),
        Notice(tx, sender, receiver, InformationType.FriendRequest));

    /// <summary>
    /// A notice for everybody has one text for all readers, so each new user is welcomed with one of their own. It carries
    /// every language, since the reader may change theirs long after it was written.
    /// </summary>
    public static void Welcome(IServerTransaction tx, string user)
    {
        // The plain title and message are fixed in the language the user has now, next to the
        // texts in every language.
        var language = tx.LanguageOf(user);
        tx.Create(Refs.Notices(user).Document(WelcomeId), new(WelcomeTexts)
        {
            ["informationType"] = InformationType.StaffInformation,
            ["title"] = Wording.Of(ScriptTerms.noticeWelcomeTitle).In(language),
            ["message"] = Wording.Of(ScriptTerms.noticeWelcome).In(language),
        });
    }

    /// <summary>Gives the welcomes that were written in one language the others, and leaves them as read as they were.</summary>
    private static void CompleteWelcomes(IServerTransaction tx)
    {
        var staff = Query.CollectionGroup("userInformations")
            .WhereEqualTo("informationType", nameof(InformationType.StaffInformation));
        var welcomes = tx.Get(staff);
        // The query narrows by type only, so id and missing texts are tested here. A completed
        // welcome has localizedTitle, so the next start passes over it.
        foreach (var welcome in welcomes.Where(notice => notice.Reference.Id == WelcomeId && !notice.Contains("localizedTitle")))
        {
            // Updates just the two text fields, which leaves the rest of the notice untouched.
            tx.Update(welcome.Reference, WelcomeTexts);
        }
    }

    private static void Deliver(IServerTransaction tx, DocumentEvent written)
    {
        var message = written.After.ConvertTo<DirectMessage>();
        var room = tx.Read<DirectRoom>(Refs.DirectRooms.Document(written["room"]));
        // Throws unless exactly one member is not the writer. FriendModule.Befriend creates rooms
        // with two members.
        var receiver = room.userIds.Single(member => member != written.UserId);
        // Comes before the test for muting: a muted room still collects unread messages and only
        // goes without the push.
        tx.Revise(Refs.Friends(receiver).Document(written.UserId), new()
        {
            ["unreadDirectMessages"] = FieldValue.ArrayUnion(written.Reference.Id),
            ["unreadDirectReferences"] = FieldValue.ArrayUnion(written.Reference),
        });
        if (room.unNotifyUserIds.Contains(receiver))
        {
            return;
        }

        var sender = tx.Read<User>(Refs.User(written.UserId));
        // A message without text is announced as a sticker, in the receiver's language; any other
        // text is pushed as written.
        var body = string.IsNullOrEmpty(message.message)
            ? Wording.Of(ScriptTerms.sentSticker).In(tx.LanguageOf(receiver))
            : message.message;
        tx.Push(receiver, new(sender.username, body, PushData("directMessage", new()
        {
            ["directRoomReferencePath"] = room.document.Path,
            ["userReferencePath"] = sender.document.Path,
            ["username"] = sender.username,
        })));
    }

    private static void Invite(IServerTransaction tx, DocumentEvent invitation)
    {
        var guest = invitation["guest"];
        // Ends quietly and leaves the invitation in place, whereas FriendModule.Ask deletes a
        // request that cannot reach its receiver.
        if (!CanReach(tx, invitation.UserId, guest))
        {
            return;
        }

        var notice = Notice(tx, invitation.UserId, guest, InformationType.InviteVillage);
        notice["villageReference"] = Refs.Villages.Document(invitation["village"]);
        // Each invitation gets a document of its own, so several can stand side by side, unlike
        // friend requests, whose notice has one id per sender.
        tx.Create(tx.NewDocument(Refs.Notices(guest)), notice);
        var data = PushData("invitation", new() { ["villageId"] = invitation["village"] });
        tx.Push(guest, new($"{notice["title"]}", $"{notice["message"]}", data));
    }

    /// <summary>
    /// Starts from a copy of the sender's user data, then adds type, title and message in the
    /// receiver's language, with the sender's name put into the message.
    /// </summary>
    private static Fields Notice(IServerTransaction tx, string sender, string receiver, InformationType type)
    {
        // Every type but FriendRequest gets the words of an invitation, so a further type needs a
        // case of its own.
        var (titleTerm, messageTerm) = type == InformationType.FriendRequest
            ? (ScriptTerms.noticeFriendRequestTitle, ScriptTerms.noticeFriendRequest)
            : (ScriptTerms.bannerInviteVillage, ScriptTerms.noticeInvitation);
        var from = tx.Read<User>(Refs.User(sender)).userData;
        var language = tx.LanguageOf(receiver);
        return new(from.ToFields())
        {
            ["informationType"] = type,
            ["title"] = Wording.Of(titleTerm).In(language),
            ["message"] = string.Format(Wording.Of(messageTerm).In(language), from.username),
        };
    }

    /// <summary>
    /// Push data maps strings to strings, so the inner values are packed into one JSON string: an
    /// invitation to village v1 carries {"villageId":"v1"} under value, and the client has to parse
    /// that text separately.
    /// </summary>
    private static Dictionary<string, string> PushData(string type, Dictionary<string, string> value) =>
        new() { ["notificationType"] = type, ["value"] = JsonSerializer.Serialize(value, BackendJson.Default.DictionaryStringString) };
}
