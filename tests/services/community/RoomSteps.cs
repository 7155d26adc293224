/*
 * Steps that let a test client open a direct room with a friend and post a message there, both run
 * through the client's room manager.
 */
namespace Halvery.Services.Tests;

internal static class RoomSteps
{
    public static IDirectRoomManager OpenRoomWith(this ServiceClient client, ServiceClient friend)
    {
        // The room reference is taken from the caller's entry for this friend, so that entry must
        // exist before the call.
        var entry = client.Run(() => client.Get<IFriendService>().FetchFollowing(friend.Reference.Id))!;
        client.Run<IDirectRoomManager>(
            rooms => rooms.EnterDirectRoom(entry.directRoomReference, friend.Reference, friend.User.username));
        return client.Get<IDirectRoomManager>();
    }

    public static void Say(this ServiceClient client, string message) => client.Run<IDirectRoomManager>(
        rooms => rooms.AddMessage(message, stickerId: null, client.User.username, client.User.screenName, client.Reference));
}
