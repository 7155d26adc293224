/*
 * Runs the day's discussion on top of the seated chat screen. Build lays out the header, the
 * cemetery and the row of actions, and Start connects them, giving players the card and claim
 * buttons and spectators the back button. Claims reach the table through updatePlayer, which hands
 * a player to its view, while ApplyToggles decides which balloons the views show. The own card and
 * the claim composer open as popups filled from the view model.
 */
namespace Halvery.Scenes.Village.Discussion;

/// <summary>The day: the players talk, look at their own card again, and claim what they are and what they saw.</summary>
public sealed class DiscussionScreen(IDiscussionViewModel viewModel, IImageLoader imageLoader) : BaseVillageChatScreen
{
    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton hintButton = Buttons.Icon("rule", ButtonStyle.Secondary);
    private readonly Image roleConfirmImage = new Image().Sized(119, 136);
    private readonly MeshButton coActionButton = Buttons.Primary(ScriptLocalization.comingOut, "claim");
    private readonly BalloonToggle chatAndStickerShowToggle = new(ScriptLocalization.showNormal);
    private readonly BalloonToggle coShowToggle = new(ScriptLocalization.showCo);
    private readonly Label countdownText = Texts.Heading();

    private static Vector2 cemeteryAnchor => PlayerField.CemeteryPosition;

    /// <summary>
    /// Made on first use, because a field initializer cannot refer to another instance field such
    /// as roleConfirmImage.
    /// </summary>
    private MeshButton roleConfirmButton => field ??= Buttons.Bare(roleConfirmImage).Sounding(SoundSE.card).Named("card");

    protected override Node Build() => Seated(
        Mood.Day,
        VillageLayouts.Header(ScriptLocalization.discussionHeading, backButton, countdownText, inSeconds: false),
        VillageLayouts.Cemetery(),
        new Row(Space.S, justify: 0.5f)
        {
            new RoleConfirmView(roleConfirmButton, hintButton),
            coActionButton.FillWidth(),
            chatAndStickerShowToggle,
            coShowToggle,
        });

    protected override void Start()
    {
        base.Start();
        hintButton.Does(() => ShowRules(viewModel.village));
        backButton.Does(LeaveVillage).Visible = viewModel.IsSpectating;
        roleConfirmButton.Does(ShowOwnRole).Visible = coActionButton.Does(OpenComposer).Visible = !viewModel.IsSpectating;
        if (!viewModel.IsSpectating)
        {
            imageLoader.LoadImage(roleConfirmImage, ImageInfo.Role(viewModel.ownRoleId));
            // Confirming the dialog puts the focus in the chat input, so the player can start
            // typing.
            showDialog(ScriptLocalization.awfulNightEnd, positiveCallback: chatContainer.FocusInput);
        }

        // One handler serves both toggles, since ApplyToggles sets both kinds of balloon on a view
        // whichever of them changed.
        chatAndStickerShowToggle.OnChanged.Merge(coShowToggle.OnChanged).Subscribe(_ => playerViews.ForEach(ApplyToggles));
        viewModel.OnTimerText.Subscribe(time => countdownText.Text = time).AddTo(this);

        // Only now is there a seat for every arrow to point at.
        playerViews.ForEach(view => view.SetupCo(cemeteryAnchor));
    }

    // A listener that starts afresh, as after a pause, reports the claims made in between as added players.
    protected override void addPlayer(Player player)
    {
        // The base call has to come first: updatePlayer looks the view up by the player's
        // reference and does nothing if there is none. The toggles are applied again because a
        // view that has just been added does not know their state.
        base.addPlayer(player);
        playerViews.ForEach(ApplyToggles);
        updatePlayer(player);
    }

    protected override void updatePlayer(Player player) => findPlayerView(player.userReference)?.SetupCo(player, cemeteryAnchor);

    private void ApplyToggles(PlayerView view)
    {
        view.SetChatAndStickerBalloonActive(chatAndStickerShowToggle.IsOn);
        view.SetCoBalloonActive(coShowToggle.IsOn);
    }

    private void ShowOwnRole()
    {
        // Without a stored action there is no night to tell, so an error is shown and no card is
        // opened.
        if (viewModel.roleAction is not { } roleAction)
        {
            ShowError(AppException.UnexceptionError());
            return;
        }

        var card = OpenPopup<RoleOverviewView>();
        card.SetupRoleConfirm(
            roleAction, viewModel.ownPlayer, viewModel.ownRole, viewModel.abilityResultDescription, viewModel.nightEffect);
        card.RefreshRoleResultList();
    }

    private void OpenComposer()
    {
        // Asked at each click, so the answer fits the moment, and a player who cannot claim is
        // told so by a dialog.
        if (viewModel.canCO)
        {
            OpenPopup<CoActionView>().Setup(viewModel.availableCoCount, viewModel);
        }
        else
        {
            showDialog(ScriptLocalization.cantComingOut);
        }
    }
}
