/*
 * Builds and runs the settings panel of the room. BuildSettings supplies the hidden window while
 * the screen's tree is built, and BindSettings, called from Start, connects the buttons. The
 * notice button changes the setting in the view model and is redrawn from ShouldNotice; the remove
 * button asks first, ends the friendship and then goes back with the friend's id.
 */
namespace Halvery.Scenes.Friend.DirectMessageScreen;

// The panel under the header's menu button: muting the room, and ending the friendship.
public sealed partial class DirectMessageScreen
{
    private const float SettingsWidth = 560;

    private readonly MeshButton settingButton = Buttons.Icon("settings");
    private readonly Node settingWindow = new Node().Fill().Padded(new Insets(Top: Extent.Header)).Hidden();
    private readonly MeshButton noticeButton = Buttons.Bare(new Image().Fill()).Sized(Extent.Control).Named("notice");
    private readonly MeshButton removeFriendButton = Buttons.Danger(ScriptLocalization.removeFriend, "trash").Small();

    private Node BuildSettings()
    {
        // Added before the panel so that it lies behind it: a press beside the panel closes the
        // window.
        var outside = settingWindow.Add(new PointerArea().Fill());
        outside.OnPress.Subscribe(_ => settingWindow.Visible = false);
        settingWindow.Add(Layouts.Panel(Layouts.Entry(ScriptLocalization.dmNotificationLabel, noticeButton), removeFriendButton))
            .Wide(SettingsWidth)
            .At(Anchor.TopRight, -Space.M, Space.S)
            .Blocking();
        return settingWindow;
    }

    private void BindSettings()
    {
        ShowNotice();
        settingButton.Does(() => settingWindow.Visible = !settingWindow.Visible);
        noticeButton.Does(() => SwitchNotice().Forget());
        removeFriendButton.Does(() => showDialog(
            string.Format(ScriptLocalization.confirmRemoveFriend, viewModel.TargetUsername),
            positiveCallback: () => removeFriend().Forget(),
            negativeText: ScriptLocalization.cancel,
            enableCancelButton: true));
    }

    private void ShowNotice() =>
        imageLoader.LoadImage(
            noticeButton.ButtonImage, ImageInfo.Button(viewModel.ShouldNotice ? "btn_toggle_on" : "btn_toggle_off"));

    private async Task SwitchNotice()
    {
        // Disabled until the switch is done, so a second click cannot start from the same old
        // value. The image is drawn from ShouldNotice afterwards, so a failed switch shows the
        // former state again.
        noticeButton.Interactable = false;
        await viewModel.SwitchNotice();
        ShowNotice();
        noticeButton.Interactable = true;
    }

    private async Task removeFriend()
    {
        // The user may have left during the await, and IsShown then keeps the dialog, and the step
        // back behind it, from acting on another screen.
        if (await viewModel.DeleteFollowing() && IsShown)
        {
            showDialog(ScriptLocalization.completeRemoveFriend, positiveCallback: () => scenePresenter.BackScreen(
                TransitionStyle.Null, new() { [FriendScreen.FriendScreen.RemoveUserIdOptionKey] = viewModel.TargetUserId }));
        }
    }
}
