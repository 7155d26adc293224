/*
 * Puts the waiting room on screen. Start ties buttons and view model events to their handlers,
 * picks the player's or the spectator's bindings, and then lets the base class start. Seat changes
 * arrive through addPlayer and updatePlayer, which redraw the ready button when the seat is the
 * user's own. ShowUser and ShowExperience draw from the view model's current values and not from
 * event data, so several events can share them in any order.
 */
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Village.WaitingVillage;

/// <summary>Where a village gathers before each game: the players chat and get ready, and spectators wait for a seat.</summary>
public sealed partial class WaitingVillageScreen : BaseVillageChatScreen
{
    private const double ReadyButtonTimeout = 5;

    /// <summary>
    /// The installer registers the view model under the base interface, so this cast holds only
    /// while the registered type also implements IWaitingVillageViewModel; otherwise the first use
    /// throws.
    /// </summary>
    private IWaitingVillageViewModel viewModel => (IWaitingVillageViewModel)baseViewModel;

    protected override void Start()
    {
        BindLinks();
        BindLife();
        BindMayor();
        // Dropped while the window is already leaving, since leaving is what the dialog's answer
        // would start.
        viewModel.OnErrorDoublePlayer
            .Where(_ => !villageWindow.viewModel.IsLeaving)
            .Subscribe(_ => showDialog(ScriptLocalization.errorDoublePlayer, positiveCallback: LeaveVillage))
            .AddTo(this);
        viewModel.OnAllowedLeave.Subscribe(_ => LeaveVillage()).AddTo(this);
        // The prepended unit draws the user at once from the values already held, before the first
        // update comes in.
        viewModel.OnUserUpdated.Prepend(Unit.Default).Subscribe(_ => ShowUser()).AddTo(this);
        // Pausing the app withdraws the ready mark, and resuming does not put it back.
        App.OnPause.Where(paused => paused).Subscribe(_ => viewModel.UnReadyGame().Forget()).AddTo(this);

        (readyButton.Visible, enterVillageButton.Visible) = (!viewModel.IsSpectating, viewModel.IsSpectating);
        // Chosen once, in Start: a later change of IsSpectating does not swap the bindings.
        if (viewModel.IsSpectating)
        {
            BindSpectator();
        }
        else
        {
            BindPlayer();
        }

        // Comes after the bindings, so that they miss nothing that the base class sets off when it
        // starts.
        base.Start();
        AnalyticsService.SetupRole();
    }

    // A change of the rules clears the ready marks, and the reload that follows may report that as seats being added.
    protected override void addPlayer(Player player)
    {
        base.addPlayer(player);
        ShowOwnSeat(player);
    }

    protected override void updatePlayer(Player player)
    {
        base.updatePlayer(player);
        ShowOwnSeat(player);
    }

    private void BindLinks()
    {
        backButton.Does(Leave);
        hintButton.Does(() => ShowRules(viewModel.village));
        shareButton.OnClick.Subscribe(invitation => ShareSheet.Share(rootWindow, invitation.text).Forget());
        profileButton.Does(() => scenePresenter.MoveScreen<ProfileScreen>(TransitionStyle.Modal));
        shopButton.Does(() => scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal));
        friendButton.Does(() =>
        {
            viewModel.UnReadyGame().Forget();
            // Has to come before MoveScreen, so that the flag is already down when this screen
            // gives way.
            viewModel.SetContinueListenChat();
            scenePresenter.MoveScreen<FriendScreen>(TransitionStyle.Modal, new() { ["isFromVillage"] = true });
        });
    }

    private void BindPlayer()
    {
        readyButton.Does(() =>
        {
            viewModel.ToggleReadyGame().Forget();
            // Not tied to the write: the button comes back after 5 seconds, whether or not the
            // toggle has finished.
            Rest(readyButton, ReadyButtonTimeout).Forget();
        });
        chatContainer.OnBuySticker.Subscribe(number => ShopForSticker(number).Forget()).AddTo(this);
        viewModel.OnPlayerCountUpdated.Subscribe(_ => ShowExperience()).AddTo(this);
    }

    private void ShowOwnSeat(Player player)
    {
        // Runs for other people's seats too, so the reference picks out the user's own. The button
        // names what a click would do, not the present state: a ready player reads readyCancel. It
        // follows the stored seat and not the click, so a refused ready leaves it unchanged.
        if (player.userReference == userManager.userReference)
        {
            readyButton.MeshText.Text = player.isReady ? ScriptLocalization.readyCancel : ScriptLocalization.readyComplete;
            readyButton.Style = player.isReady ? ButtonStyle.Secondary : ButtonStyle.Primary;
            ShowUser();
        }
    }

    private void ShowUser()
    {
        usernameText.Text = viewModel.username;
        userImageView.LoadIconFromUser(viewModel.userImage);
        lifeText.Text = viewModel.lifeCountText;
        ShowExperience();
    }

    private void ShowExperience()
    {
        var (isPlayer, subscribers) = (!viewModel.IsSpectating, viewModel.SubscriptionPlayerCount);
        shareBalloon.Visible = isPlayer && viewModel.isOnlyOnePlayer;
        experienceWrapper.Visible = isPlayer && (subscribers > 0 || viewModel.IsExperienceDouble);
        // Up to MostCloseSeats seats, the campfire gives way to the balloon or the experience box.
        // A lone player in a village of exactly that size sees the balloon and no campfire; with
        // one seat more, both are shown.
        campfire.Visible = viewModel.SeatCount > MostCloseSeats || !(shareBalloon.Visible || experienceWrapper.Visible);
        experienceDoubleWrapper.Visible = viewModel.IsExperienceDouble;
        experienceSubscribeUpWrapper.Visible = subscribers > 0;
        experienceSubscribeUpText.Text = string.Format(ScriptLocalization.subscribeUpExperience, subscribers);
        experienceSubscribeUpRate.Text = $"+{viewModel.SubscriptionExperienceUpPercent}%UP";
    }

    /// <summary>Keeps a button from being clicked again for a while.</summary>
    private async Task Rest(Button button, double seconds)
    {
        button.Interactable = false;
        await Delay(seconds);
        button.Interactable = true;
    }
}
