/*
 * Ties a seated screen to the chat view model. A refresh of the chat reloads the list and hands
 * the newest line to its sender's player view, while the input panel sends texts and stickers the
 * other way. Start makes these connections; moving out or closing stops the listener, and
 * OnBeforeBackIn starts it again.
 */
namespace Halvery.Scenes.Village;

/// <summary>A seated screen with the village's chat under it. Its installer also binds <see cref="IStickerManager"/>.</summary>
public abstract class BaseVillageChatScreen : BaseVillageScreen
{
    private DialogView? currentDialogView;

    /// <summary>
    /// Made on first use and kept, so the panel and ReloadChat work on the same list.
    /// </summary>
    protected ChatListView listView =>
        field ??= new ChatListView(baseViewModel, Resolve<IRoleManager>(), Resolve<IVillageManager>());

    protected ChatContainer chatContainer => field ??= new ChatContainer(listView);

    protected override float FooterHeight => ChatContainer.defaultChatHeight;

    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        // Where canStopChatListen was cleared, the listener is still running: this call leaves it
        // alone and only sets the flag again.
        baseViewModel.EnableListen();
        return base.OnBeforeBackIn(options);
    }

    public override void OnClose()
    {
        base.OnClose();
        baseViewModel.StopListen();
    }

    /// <summary>
    /// The panel is added to the whole plan and not to the actions, since it spans the screen and
    /// can expand over the seats.
    /// </summary>
    protected override Node Seated(Mood mood, Node header, Node center, Node actions) =>
        base.Seated(mood, header, center, actions).With(plan => plan.Add(chatContainer));

    protected override void Start()
    {
        base.Start();
        baseViewModel.OnRefreshChat.Subscribe(_ => ReloadChat()).AddTo(this);
        baseViewModel.OnWarning.Subscribe(ShowWarning).AddTo(this);
        OnMoveOut.Subscribe(_ => baseViewModel.StopListen()).AddTo(this);
        chatContainer.Setup(baseViewModel.SendChat, OnMoveOut, baseViewModel.IsSpectating);
        chatContainer.OnSendRequestSticker.Subscribe(stickerId => baseViewModel.SendSticker(stickerId).Forget()).AddTo(this);
    }

    protected override void onClickPlayer(Player player)
    {
        // The popup gets the view model before the fetch starts, because OnRefreshUserInfo replays
        // nothing to a late subscriber. Until the user arrives it has the fields of the player to
        // go by.
        OpenPopup<UserInfoView>()
            .Setup(player.userReference, player.userImage, player.username, player.screenName, baseViewModel, scenePresenter);
        baseViewModel.FetchUser(player.userReference);
    }

    protected void ShowRules(Scripts.Models.Entities.Village? village)
    {
        // Without a known village the call does nothing.
        if (village is { } known)
        {
            var rules = OpenPopup<VillageRuleView>();
            rules.Setup(known);
            rules.HiddenEnterButtons();
            rules.OnClickRoleName.Subscribe(role => OpenPopup<RoleOverviewView>().Setup(role)).AddTo(rules);
        }
    }

    private void ReloadChat()
    {
        listView.ReloadData(baseViewModel.Chats);
        // Only the last line goes to a seat. A system line goes to none, and neither does one
        // whose sender has no view.
        if (baseViewModel.Chats is [.., { isSystemChat: false } newest])
        {
            findPlayerView(newest.userReference)?.SetupMessage(newest);
        }
    }

    private void ShowWarning(string warning)
    {
        // The previous warning goes first, so that repeated refusals do not pile up dialogs.
        currentDialogView?.Destroy();
        currentDialogView = showDialog(warning);
    }
}
