/*
 * Shows one friend as a card with an online mark, an unread badge, a message button and a village
 * button that either invites or enters. The constructor adds these to the UserListItem base, then
 * Setup fills in the user and wires the clicks to the screen's callbacks. FriendScreen.ShowFriends
 * makes new cards at each refresh, so what a click changes here lasts until then.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

public sealed class FriendListItem : UserListItem
{
    private const int OnlineLimitMinutes = 30;

    private readonly MeshButton dmButton = Buttons.Icon("chat", ButtonStyle.Secondary);
    private readonly MeshButton villageButton = Buttons.Secondary(glyph: "village").Small();
    private readonly Node onlineIcon = OnlineMark(Space.L).Named(nameof(onlineIcon));
    private readonly Badge unreadIcon = new();

    public FriendListItem()
    {
        portrait.Add(onlineIcon.At(Anchor.BottomRight));
        dmButton.Add(unreadIcon);
        Add([villageButton, dmButton]);
    }

    public static Node OnlineMark(float side) =>
        new Node().Sized(side).On(Surfaces.Pill(ColorAsset.Quinary.Lighten(0.25f)) with { Border = (Palette.Card, side / 8) });

    /// <param name="isFromVillage">Offers to invite the friend, instead of to go to the friend's village.</param>
    /// <param name="villageReference">The village that the signed-in user is in.</param>
    public void Setup(
        User toUser,
        int unreadMessageCount,
        Action<User> onClickDirectMessageButton,
        bool isFromVillage,
        Action<string> onClickEnterVillageButton,
        Action<User> onClickInviteVillageButton,
        DocumentReference? villageReference)
    {
        ShowUser(toUser);
        // Presence is inferred from the age of the user's last update: 30 minutes exactly still
        // counts as online, 31 do not.
        onlineIcon.Visible = Timestamp.Now(App.Time) - toUser.updatedAt <= TimeSpan.FromMinutes(OnlineLimitMinutes);
        unreadIcon.Count = unreadMessageCount;
        dmButton.Does(() =>
        {
            onClickDirectMessageButton(toUser);
            unreadIcon.Visible = false;
        });

        var playing = toUser.playingVillageReference;
        if (isFromVillage)
        {
            villageButton.MeshText.Text = ScriptLocalization.inviteVillage;
            // Hidden if the friend is already in the signed-in user's village; a friend in another
            // village can still be invited.
            villageButton.Visible = playing is null || playing.Id != villageReference?.Id;
            villageButton.Does(() =>
            {
                onClickInviteVillageButton(toUser);
                // Locked after the first click, so that one card does not invite twice.
                villageButton.Interactable = false;
            });
        }
        else
        {
            villageButton.MeshText.Text = ScriptLocalization.enterFriendVillage;
            villageButton.Interactable = playing is not null;
            // The button is disabled while playing is null, so a click can rely on the id.
            villageButton.Does(() => onClickEnterVillageButton(playing!.Id));
        }
    }
}
