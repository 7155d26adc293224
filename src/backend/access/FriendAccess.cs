/*
 * Decides who may read, create, change and delete relationships, follow requests, direct rooms and
 * direct messages. Register ties each path pattern to a rule, and the rule's predicates answer for
 * one attempt from the ids in its path, the stored documents and, for a write, the document before
 * and after. Room membership comes from the userIds of the stored room, which Members looks up for
 * each question.
 */
namespace Halvery.Backend.Access;

/// <summary>Friends, their requests and their messages.</summary>
internal static class FriendAccess
{
    private const string RoomPattern = "social/v1/directRooms/{room}";

    private static readonly string[] Unread = ["unreadDirectReferences", "unreadDirectMessages"];

    public static void Register(Registry registry)
    {
        registry.Allow(Refs.RelationshipPattern, AccessTable.ReadByOwner);
        // The owner can clear the unread lists but not fill them: after the update both have to be
        // empty, and nothing else but updatedAt may have changed.
        registry.Allow(Refs.RelationshipPattern + "/followings/{friend}", AccessTable.ReadByOwner with
        {
            Update = write =>
                write.IsCaller("user") && write.IsUpdateOf(Unread) && Unread.All(field => write.Sets(field, Array.Empty<string>())),
            Delete = write => write.IsCaller("user"),
        });
        registry.Allow(
            Refs.RelationshipPattern + "/followRequests/{sender}", new() { Read = IsParty, Create = IsOwnRequest, Delete = IsParty });
        // A query over the whole group has no single receiver in its path to check, so it has to
        // be filtered to requests that the caller sent.
        registry.AllowGroup("followRequests", query => query.IsFilteredTo("fromUserReference", query.Caller));
        registry.Allow(RoomPattern, new() { Read = read => IsMember(read) || WasMember(read), Update = IsOwnMute });
        registry.Allow(RoomPattern + "/directMessages/{id}", new() { Read = IsMember, Create = IsOwnMessage });
    }

    private static bool IsParty(Attempt attempt) => attempt.IsCaller("user") || attempt.IsCaller("sender");

    /// <summary>
    /// The receiver in the document has to be the user under whom the request is filed, so a
    /// request cannot lie with one user and name another.
    /// </summary>
    private static bool IsOwnRequest(WriteAttempt write) =>
        write.IsCaller("sender") && write.IsSigned("fromUserReference", "fromUsername", "fromScreenName", "fromUserImage")
        && write.Sets("toUserReference", Refs.User(write["user"])) && write.ReadsAs<FollowRequest>()
        && write.IsRecordOf(
            "fromUserReference", "fromUsername", "fromScreenName", "fromUserImage",
            "toUserReference", "toUsername", "toScreenName", "toUserImage", "toLanguage");

    /// <summary>Null for a query over all rooms.</summary>
    private static DocumentSnapshot? Room(Attempt attempt) =>
        DocumentReference.IsValidId(attempt["room"]) ? attempt.Stored.Get(Refs.DirectRooms.Document(attempt["room"])) : null;

    /// <summary>
    /// Empty when there is no single room or no stored userIds, so that IsMember then answers
    /// false.
    /// </summary>
    private static string[] Members(Attempt attempt) => Room(attempt)?.Get<string[]>("userIds") ?? [];

    private static bool IsMember(Attempt attempt) => Members(attempt).Contains(attempt.UserId);

    /// <summary>A room's id names its two members, so nobody else learns from a missing one that they were never friends.</summary>
    private static bool WasMember(Attempt attempt) =>
        Room(attempt) is { Exists: false } && attempt["room"].Split('-').Contains(attempt.UserId);

    private static bool IsOwnMute(WriteAttempt write)
    {
        // Ids other than the caller's have to stay the same and in the same order. For caller b, a
        // change from [a, b] to [a] passes, since both leave [a]; a change to [b] leaves nothing
        // and is refused.
        return IsMember(write) && write.IsUpdateOf("unNotifyUserIds") && Others(write.Before).SequenceEqual(Others(write.After));

        IEnumerable<string> Others(DocumentSnapshot room) =>
            (room.Get<string[]>("unNotifyUserIds") ?? []).Where(id => id != write.UserId);
    }

    /// <summary>
    /// The receiver is the room's other member, who has to be among the caller's friends and must
    /// not have blocked the caller. KeepsToChatLimit comes last because it refuses with a reason of
    /// its own, which only an otherwise sound message should get.
    /// </summary>
    private static bool IsOwnMessage(WriteAttempt write) =>
        IsMember(write) && Members(write).FirstOrDefault(id => id != write.UserId) is { } receiver
        && write.Stored.Get(Refs.Friends(write.UserId).Document(receiver)).Exists
        && !write.Stored.Get(Refs.Blocks(receiver).Document(write.UserId)).Exists
        && write.IsSigned(picture: null) && write.Sets("toUserReference", Refs.User(receiver))
        && write.IsRecordOf("message", "stickerId", "username", "screenName", "userReference", "toUserReference")
        && write.After.Get<string>("message") is not null && write.ReadsAs<DirectMessage>() && write.KeepsToChatLimit();
}
