/*
 * Runs the home menu: Start attaches the buttons, follows the badges and fills the header, then
 * each user update fills the header again. Listeners live in one serial slot, which is emptied
 * when another screen moves in front and filled again on the way back. A change in friend requests
 * reloads the user, and that update brings the new badge to the header. Notices are loaded when
 * their list is opened, and reading them puts out their badge. The way to the lobby may first pass
 * through a dialog for new players or guests.
 */
using Assets.Halvery.Scenes.Top;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Setting;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Top.Subscription;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Top;

/// <summary>The home menu: who the user is, what is new, and the way to everything else.</summary>
public sealed partial class TopScreen(ITopViewModel viewModel, IAudioManager audioManager) : ScreenPresenter
{
    /// <summary>
    /// Setting a new value disposes the one before, so following again does not leave two sets of
    /// listeners behind. Null just stops them.
    /// </summary>
    private readonly SerialDisposable following = new();
    /// <summary>
    /// True from the start of a load, not from its end, so closing and opening the list meanwhile
    /// does not begin a second one. A failed load sets it back.
    /// </summary>
    private bool hasNotices;

    protected override SignOutReaction signOutReaction => SignOutReaction.Ignore;

    public override Task OnEndMoveIn()
    {
        // After the start, which is what listens to the intents.
        this.Sequence().AppendCallback(() =>
        {
            IntentManager.TryEnterVillage();
            IntentManager.TryMoveDirectRoom();
        });
        return base.OnEndMoveIn();
    }

    /// <summary>
    /// The user may have signed out on the screen above. In that case no listener is started, and
    /// confirming the dialog leads to the title.
    /// </summary>
    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        if (!viewModel.isLogining)
        {
            showDialog(ScriptLocalization.backToTitleAlert, positiveCallback: () => scenePresenter.MoveScene(AppScene.Title));
        }
        else
        {
            // The notice stream leaves out its first result, so a notice that came while the
            // screen was covered has to be read separately. Friend requests need no such read, as
            // their first result is compared with the copy.
            FollowBadges();
            ShowNoticeBadge().Forget();
        }

        return base.OnBeforeBackIn(options);
    }

    protected override void Start()
    {
        BindBase(viewModel);
        if (!viewModel.didRequestPermission)
        {
            viewModel.requestPermission();
        }

        BindButtons();
        // Ties whichever listeners are current to the life of the screen.
        following.AddTo(this);

        // Under another screen nothing is followed, and the way back reads the badges again. The account can be deleted from
        // above, and the back end would refuse its listeners.
        OnMoveOut.Subscribe(_ => following.Disposable = null).AddTo(this);
        FollowBadges();
        // The prepended value fills the header at once from the user already in memory, without
        // waiting for an update.
        viewModel.OnUserUpdated.Prepend(Unit.Default).Subscribe(_ => FillHeader().Forget()).AddTo(this);
        AnalyticsService.SetupRole();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void BindButtons()
    {
        profileButton.Sounding(null).Does(() =>
        {
            audioManager.PlaySE(SoundSE.ok);
            scenePresenter.MoveScreen<ProfileScreen>();
        });
        addLifeButton.Does(ExplainLife);
        addCoinButton.Does(() =>
            scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal, new() { ["tab"] = ShopScreen.TabType.Coin }));
        carouselBannerView.SetItem(subscribeSprite, () => scenePresenter.MoveScreen<SubscriptionScreen>());
        // The tab is chosen at the moment of the tap, so it opens the requests only if some are
        // unread then.
        friendButton.Does(() => OpenFriends(showRequests: viewModel.hasUnreadFriendRequest));
        noticeButton.Does(ToggleNotices);
        // Works by toggling, so the view has to be still visible when it reports the dismissal. If
        // it had hidden itself first, this would open it again.
        informationView.OnDismiss.Subscribe(_ => ToggleNotices()).AddTo(this);
        shopButton.Does(() => scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal));
        lobbyButton.Does(() => HeadForLobby().Forget());
        gachaButton.Does(() => scenePresenter.MoveScene(AppScene.Gacha));
        tutorialButton.Does(() => scenePresenter.MoveScreen<RoleSettingScreen>());
        settingButton.Does(() => scenePresenter.MoveScreen<SettingScreen>());
        gatheringButton.Does(() => OpenPopup<DialogView>().SetupGathering());
    }

    /// <summary>
    /// The badges follow what the back end writes while the screen is shown. Each time, the notices are followed before they
    /// are read, so that one between the two is not missed.
    /// </summary>
    private void FollowBadges() => following.Disposable = Disposable.Combine(
        viewModel.OnInformationArrived.Subscribe(_ => ShowNoticeBadge().Forget()),
        viewModel.OnFriendRequestsChanged.Subscribe(_ => viewModel.ReloadUser().Forget()));

    /// <summary>
    /// Copies the view model's present values into the labels. The notice badge comes last because
    /// it alone waits for the back end, and the rest should not wait with it.
    /// </summary>
    private async Task FillHeader()
    {
        rankLevelText.Text = viewModel.rankLevel;
        usernameText.Text = viewModel.username;
        lifeText.Text = viewModel.lifeSituation;
        velPowerText.Text = viewModel.velPower;
        velCoinText.Text = viewModel.velCoinCount;
        infoText.Text = viewModel.info;
        // Hides the whole balloon, not just the label, when there is no message.
        infoText.Parent!.Visible = infoText.Text.Length > 0;
        // The needed experience goes before the present one. Both are uint, so a swap would
        // compile unnoticed.
        rankSlider.SetExperience(viewModel.nextExperience, viewModel.currentExperience, isExperienceUp: viewModel.isExperienceUp);
        userImageView.LoadIconFromUser(viewModel.userImage);
        figure.LoadAvatar(viewModel.userImage);
        friendUnreadIcon.Visible = viewModel.hasUnreadFriendRequest;
        await ShowNoticeBadge();
    }

    /// <summary>
    /// A failed read or a signed-out user gives false, which turns the badge off.
    /// </summary>
    private async Task ShowNoticeBadge() => noticeUnreadIcon.Visible = await viewModel.FetchExistNewInformation();

    /// <summary>
    /// The offer to raise the limit gets its text only for a user without the pass, since a
    /// subscriber has the highest limit already.
    /// </summary>
    private void ExplainLife() => showDialog(
        ScriptLocalization.doesIncreaseLife,
        ScriptLocalization.watchMovieIncreaseLife,
        negativeText: viewModel.canRaiseMaxLife ? ScriptLocalization.increaseMaxLife : null,
        negativeCallback: () => scenePresenter.MoveScreen<ShopScreen>());

    private void OpenFriends(bool showRequests) => scenePresenter.MoveScreen<FriendScreen>(
        TransitionStyle.Modal,
        new() { ["tab"] = showRequests ? FriendScreen.TabType.FollowRequestList : FriendScreen.TabType.FriendList });

    private void ToggleNotices()
    {
        // A lit badge announces a notice that came after the list was read, and opening the list is what clears it.
        informationView.Visible = !informationView.Visible;
        // Tested after the flip, so closing loads nothing. The first opening loads, a later one
        // shows the list in hand, and one with a lit badge loads again.
        if (informationView.Visible && (!hasNotices || noticeUnreadIcon.Visible))
        {
            LoadNotices().Forget();
        }
    }

    private async Task LoadNotices()
    {
        hasNotices = true;
        // The pattern fails only on null, which stands for a failed read. An empty list still
        // matches and counts as read.
        if (await viewModel.FetchInformation() is not var (notices, readAt))
        {
            // Nothing has been read, and the next opening tries again.
            hasNotices = informationView.Visible = false;
            return;
        }

        informationView.Setup(notices, readAt, id => ShowInvitation(id).Forget(), () => OpenFriends(showRequests: true));
        // Must come after the fetch, which also returns the time of the previous reading. Stored
        // earlier, the new time would make the fresh notices look old in the list.
        viewModel.SetInformationRead();
        noticeUnreadIcon.Visible = false;
    }

    private async Task ShowInvitation(string villageId)
    {
        // A village that is gone or could not be read gives null, and then no dialog opens.
        if (await viewModel.FetchVillage(villageId) is { } village)
        {
            showVillageRule(viewModel, village);
        }
    }

    /// <summary>
    /// Asks at most one question on the way. The first-play dialog goes first and skips the guest
    /// check for this tap; choosing to watch opens the video without entering the lobby, so the
    /// user taps again afterwards.
    /// </summary>
    private async Task HeadForLobby()
    {
        if (viewModel.isFirstPlay)
        {
            // Stored before the dialog is answered, so the question is not repeated whichever way
            // it is closed.
            viewModel.setFirstPlay();
            showDialog(
                ScriptLocalization.isFirstPlay,
                ScriptLocalization.watch,
                () => App.OpenPage(Constant.TutorialVideoUrl),
                ScriptLocalization.skip,
                OpenLobby);
        }
        else if (await viewModel.ShouldShowAnonymousAlert())
        {
            showDialog(
                ScriptLocalization.notLinkedAcountAlertMessage,
                ScriptLocalization.notLinkedAcountAlertExecute,
                () => scenePresenter.MoveScreen<AuthMethodSelectorScreen>(),
                ScriptLocalization.notLinkedAcountAlertCancel,
                OpenLobby);
            // Notes the time of showing, whatever the answer, which starts the wait until the next
            // reminder.
            viewModel.setShowAnonymousAlert();
        }
        else
        {
            OpenLobby();
        }
    }

    // The user may have moved on during the wait for the reminder's check.
    private void OpenLobby()
    {
        if (IsShown)
        {
            scenePresenter.MoveScreen<VillageListScreen>();
        }
    }
}
