/*
 * Presents a direct chat, with the two users above and the messages and input below. Start
 * subscribes to RefreshMessage before viewModel.Setup begins to listen, so no early message goes
 * unseen; each event reloads the list and puts the newest message into its sender's balloon.
 * SeatUsers loads the two users separately and replays the messages once they have their places.
 * Moving out, going back, closing and destruction all lead to LeaveRoom, and OnBackIn starts
 * listening again.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Friend.DirectMessageScreen;

/// <summary>The chat with one friend. Whoever moves here enters the room in <see cref="IDirectRoomManager"/> first.</summary>
public sealed partial class DirectMessageScreen(IDirectMessageViewModel viewModel, IImageLoader imageLoader) : ScreenPresenter
{
    private const int OwnIndex = 0;
    private const int OtherIndex = 1;
    private const float ChatHeight = 620;

    private readonly Label titleLabel = Texts.Heading(viewModel.TargetUsername);
    private readonly MeshButton backButton = Buttons.Back();
    private readonly DirectMessageListView listView = new(viewModel);
    private readonly Row playerField = new(Space.M) { new Node().Fill(), new Node().Fill() };
    private readonly List<UserView> userViews = [];

    /// <summary>
    /// A field initializer could not read listView, so the container is made on first use; every
    /// later access gets the same one.
    /// </summary>
    private ChatContainer chatContainer => field ??= new ChatContainer(listView, ChatHeight);

    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        // Reloads the stickers only if the purchase handed back contains one; null options or
        // other products change nothing.
        if (options?.GetValueOrDefault(ShopScreen.UseProductOptionKey) is Product[] bought
            && bought.Any(product => product.productType == ProductType.sticker))
        {
            chatContainer.ReloadStickers();
        }

        return base.OnBeforeBackIn(options);
    }

    // Not sooner: the screen that is going back may show this same room, and leaves it just before.
    public override Task OnBackIn()
    {
        viewModel.EnableListen();
        return base.OnBackIn();
    }

    public override Task OnBackOut()
    {
        viewModel.LeaveRoom();
        return base.OnBackOut();
    }

    public override void OnClose() => viewModel.LeaveRoom();

    protected override Node Build() => new Node
    {
        Art.Backdrop(Mood.Dusk),
        playerField.Fill().Padded(Space.M, Space.L).Spaced(new Insets(Top: Extent.Header, Bottom: ChatHeight)),
        chatContainer,

        // In front of the chat, whose open picker takes every click behind it.
        Layouts.Header(titleLabel, backButton, settingButton).At(Anchor.Top),
        BuildSettings(),
    }.Fill();

    protected override void Start()
    {
        BindBase(viewModel);
        BindSettings();
        backButton.Does(() => scenePresenter.BackScreen());
        viewModel.RefreshMessage.Subscribe(_ => reloadData()).AddTo(this);
        // Several exits can fire for one departure. LeaveRoom does nothing once the room is left,
        // until EnableListen clears that state, so the repeats do no harm.
        OnMoveOut.Subscribe(_ => viewModel.LeaveRoom()).AddTo(this);
        viewModel.Setup();
        chatContainer.Setup(viewModel.SendMessage, OnMoveOut, isSpectating: false);
        chatContainer.OnSendRequestSticker.Subscribe(stickerId => viewModel.SendSticker(stickerId).Forget()).AddTo(this);
        chatContainer.OnBuySticker.Subscribe(stickerId => BuySticker(stickerId).Forget()).AddTo(this);
        SeatUsers().Forget();
    }

    protected override void OnDestroy()
    {
        viewModel.LeaveRoom();
        viewModel.Clean();
    }

    private void reloadData()
    {
        var messages = viewModel.Messages;
        listView.ReloadData(messages);
        // The last element exists because the view model starts with a system line, only appends,
        // and raises the event after adding.
        ShowBalloon(messages[^1]);
    }

    private void ShowBalloon(DirectMessage message) =>
        userViews.Find(view => view.userReference == message.userReference)?.SetupMessage(message);

    private async Task SeatUsers()
    {
        // The pattern also fails on null, which comes back when the room was left or the read
        // failed. IsDestroyed is checked after the await, since the screen may have gone
        // meanwhile.
        if (await viewModel.FetchUsers() is var (own, other) && !IsDestroyed)
        {
            addUser(own, OwnIndex);
            addUser(other, OtherIndex);

            // The messages may have come first, and a sticker is seen nowhere but in a balloon.
            viewModel.Messages.ForEach(ShowBalloon);
        }
    }

    private void addUser(User user, int index)
    {
        // The row has two places, so the index must be 0 or 1; the user at 1 is set up reversed.
        var view = resourcesManager.InstantiateDialogView<UserView>(playerField.Children[index]);
        view.Setup(user, shouldReverse: index > OwnIndex);
        view.OnClickUser.Subscribe(showUserProfile).AddTo(this);
        userViews.Add(view);
    }

    private void showUserProfile(User user)
    {
        // Opens with the values at hand. FetchUser follows only after Setup has given the popup
        // the view model, whose OnRefreshUserInfo delivers the newly read user.
        OpenPopup<UserInfoView>().Setup(
            user.userReference, user.userImage, user.username, user.screenName, viewModel, scenePresenter);
        viewModel.FetchUser(user.userReference);
    }

    private async Task BuySticker(int stickerId)
    {
        var options = new Dictionary<string, object> { ["tab"] = ShopScreen.TabType.Product };
        // Sticker 7 is looked up as product "sticker7". Without a match, or after a failure, the
        // shop still opens on its product tab, only with no product passed along.
        if (await viewModel.FetchStickerProduct($"sticker{stickerId}") is { } product)
        {
            options["product"] = product;
        }

        scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal, options);
    }
}
