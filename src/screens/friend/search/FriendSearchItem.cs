namespace Halvery.Scenes.Friend.FriendScreen.FriendSearch;

public sealed class FriendSearchItem : UserListItem
{
    private readonly MeshButton requestButton = Buttons.Secondary().Small();

    public FriendSearchItem() => Add(requestButton);

    private Label buttonText => requestButton.MeshText;

    /// <param name="onRequest">Tells whether the request was written.</param>
    public void Setup(User toUser, bool hasReceived, Func<Task<bool>> onRequest)
    {
        ShowUser(toUser);
        buttonText.Text = hasReceived ? ScriptLocalization.approve : ScriptLocalization.friendRequest2;
        requestButton.Does(() => LockFor(onRequest));
    }

    /// <summary>Puts the reason why there is nothing to ask for in the place of the button.</summary>
    public void Settle(string state)
    {
        requestButton.Visible = false;
        Add(Layouts.Chip(Texts.Tag(state).Colored(Palette.Success)));
    }
}
