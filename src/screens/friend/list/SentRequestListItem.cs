/*
 * Shows one sent friend request, whose cancel button runs the caller's task through LockFor, while
 * Remove lets the owner destroy the row once the request is gone.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

public sealed class SentRequestListItem : UserListItem
{
    private readonly MeshButton cancelButton = Buttons.Cancel(ScriptLocalization.cancelSentRequest).Small();

    public SentRequestListItem() => Add(cancelButton);

    /// <param name="onCancel">Tells whether the request was withdrawn.</param>
    public void Setup(User targetUser, Func<User, Task<bool>> onCancel)
    {
        ShowUser(targetUser);
        cancelButton.Does(() => LockFor(() => onCancel(targetUser)));
    }

    public void Remove() => Destroy();
}
