namespace Halvery.Scenes.Friend.DirectMessageScreen;

// The app has one room manager, and a banner can point it at another friend at any moment. So every use of it goes
// through InRoom, and only a room that still holds it lets it go.
public sealed partial class DirectMessageViewModel
{
    private readonly string roomPath = directRoomManager.CurrentDirectRoomReferencePath;
    private IDisposable? chatListener;
    private bool hasLeft;

    private bool HoldsManager => directRoomManager.CurrentDirectRoomReferencePath == roomPath;

    public void Setup() => InRoom(MarkRead).Forget();

    public void EnableListen()
    {
        hasLeft = false;
        Setup();
    }

    public void LeaveRoom()
    {
        if (!hasLeft)
        {
            hasLeft = true;
            chatListener?.Dispose();
            chatListener = null;
            ReleaseManager();
        }
    }

    private void ReleaseManager()
    {
        if (HoldsManager)
        {
            directRoomManager.LeaveDirectRoom();
        }
    }

    /// <summary>Starts the work while the manager serves this room, and tells whether it was done. Not once it is left.</summary>
    private Task<bool> InRoom(Func<Task> work) => onException.Guard(
        async () =>
        {
            while (!hasLeft && !HoldsManager)
            {
                var friend = userRepository.GetUserDocumentByUserId(TargetUserId);
                await directRoomManager.EnterDirectRoom(roomPath, friend.Path, TargetUsername);
                if (hasLeft)
                {
                    ReleaseManager();
                }
            }

            if (hasLeft)
            {
                return false;
            }

            listenChats();
            await work();
            return true;
        },
        false);

    // With every use of the room, so that one whose entry failed comes alive at the next attempt.
    private void listenChats() => chatListener ??= directRoomManager.ListenMessage(addMessages);

    private void addMessages(IReadOnlyList<DirectMessage> messages)
    {
        var fresh = messages.Where(message => !directMessages.Contains(message)).ToList();
        foreach (var message in fresh)
        {
            directMessages.Add(message);
            refreshMessage.OnNext(Unit.Default);
        }

        // The server counts every message as unread, also one that arrives in an open room.
        if (fresh.Exists(message => message.userReference.Id == TargetUserId))
        {
            InRoom(MarkRead).Forget();
        }
    }

    /// <summary>A mark that fails only leaves a badge standing, which is not worth a dialog.</summary>
    private Task MarkRead()
    {
        Mark().Forget();
        return Task.CompletedTask;

        async Task Mark()
        {
            try
            {
                await directRoomManager.SetReadMessage();
            }
            catch (CloudException failure)
            {
                CrashReporter.Record(failure);
            }
        }
    }
}
