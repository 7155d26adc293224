/*
 * Turns changes in the followRequests and followings collections into friendships, counts and
 * unread marks on both sides. Ask handles a new request: it drops it, completes a friendship
 * through Befriend, or marks it unread and has NoticeModule tell the receiver. A deleted request
 * leads to DropRequest and a deleted friend entry to Part, and account deletion calls these two as
 * well.
 */
namespace Halvery.Backend.Social;

/// <summary>Friend requests and friendships. Two users are friends once each has asked the other.</summary>
internal sealed class FriendModule : IBackendModule
{
    /// <summary>
    /// A request is stored under its receiver, with the sender's id as its own, so the user in this
    /// path is the one who was asked.
    /// </summary>
    private const string RequestPattern = Refs.RelationshipPattern + "/followRequests/{sender}";

    public void Register(Registry registry)
    {
        registry.OnCreated(RequestPattern, (tx, request) => Ask(tx, request["sender"], request["user"]));
        registry.OnDeleted(RequestPattern, (tx, request) => DropRequest(tx, request["sender"], request["user"]));
        registry.OnDeleted(Refs.RelationshipPattern + "/followings/{friend}", (tx, entry) => Part(tx, entry["user"], entry["friend"]));
    }

    public static void DropRequest(IServerTransaction tx, string sender, string receiver)
    {
        tx.Delete(Refs.Requests(receiver).Document(sender));
        tx.ChangeUser(receiver, new() { ["unreadFriendRequests"] = FieldValue.ArrayRemove(Refs.User(sender)) });
    }

    /// <summary>Their room stays, so that friends who make up find their messages again.</summary>
    public static void Part(IServerTransaction tx, string one, string other)
    {
        foreach (var (user, friend) in BothWays(one, other))
        {
            tx.Delete(Refs.Friends(user).Document(friend));
            CountFriends(tx, user);
        }
    }

    private static void Ask(IServerTransaction tx, string sender, string receiver)
    {
        // Drops requests to oneself, to a user who is gone or has blocked the sender, and to
        // someone who is already a friend.
        if (sender == receiver || !NoticeModule.CanReach(tx, sender, receiver) || tx.Exists(Refs.Friends(receiver).Document(sender)))
        {
            DropRequest(tx, sender, receiver);
        }
        else if (tx.Exists(Refs.Requests(sender).Document(receiver)))
        {
            // A asked B earlier, so when B now asks A, the requests of B already hold one from A.
            Befriend(tx, sender, receiver);
        }
        else
        {
            tx.ChangeUser(receiver, new() { ["unreadFriendRequests"] = FieldValue.ArrayUnion(Refs.User(sender)) });
            NoticeModule.TellOfRequest(tx, sender, receiver);
        }
    }

    private static void Befriend(IServerTransaction tx, string one, string other)
    {
        // Sorting gives the pair one room id whoever asked last: both (b, a) and (a, b) give a-b.
        // An ordinal order does not depend on the culture.
        string[] members = [.. new[] { one, other }.Order(StringComparer.Ordinal)];
        var room = Refs.DirectRooms.Document(string.Join('-', members));
        if (!tx.Exists(room))
        {
            tx.Create(room, new() { ["userIds"] = members, ["unNotifyUserIds"] = Array.Empty<string>() });
        }

        foreach (var (user, friend) in BothWays(one, other))
        {
            // By now a request exists in each direction, and each pass removes one together with
            // its unread mark.
            DropRequest(tx, user, friend);
            // The entry holds a copy of the friend's user data as it is now. NoticeModule.Deliver
            // later fills the two unread lists.
            tx.Create(Refs.Friends(user).Document(friend), new(tx.Read<User>(Refs.User(friend)).userData.ToFields())
            {
                ["isAvailableFriends"] = true,
                ["directRoomReference"] = room,
                ["unreadDirectMessages"] = Array.Empty<string>(),
                ["unreadDirectReferences"] = Array.Empty<DocumentReference>(),
            });
            CountFriends(tx, user);
        }
    }

    private static (string User, string Friend)[] BothWays(string one, string other) => [(one, other), (other, one)];

    /// <summary>
    /// Counts the list anew instead of adding or subtracting one, so parting twice cannot lower the
    /// count twice. It must run after the entry was created or deleted.
    /// </summary>
    private static void CountFriends(IServerTransaction tx, string user) =>
        tx.Revise(Refs.Relationship(user), new() { ["followingCount"] = tx.Get(Refs.Friends(user)).Count });
}
