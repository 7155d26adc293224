/*
 * Runs the voting scene for voters and spectators. Build lays out the seats, the ballot box and a
 * message at the foot, and Start binds the timer and shows either the peace button or the back
 * button. A tapped seat and the peace button both go through OpenConfirmation, which opens a popup
 * and listens for its stored vote. That popup then becomes the receipt kept in castVote and takes
 * the place of the message.
 */
namespace Halvery.Scenes.Village.Vote;

/// <summary>Sunset: every player picks a seat to execute, or peace.</summary>
public sealed class VoteScreen(IVoteViewModel viewModel) : BaseVillageScreen
{
    private const float BallotBoxSide = 260;

    private readonly Label messageText = Texts.Heading().Centered().Lines(3);
    private readonly Label countdownText = Texts.Heading();
    private readonly MeshButton peacefulButton = Buttons.Card(new Row(Space.M, justify: 0.5f)
    {
        Art.Icon("icon_peaceful", Extent.Control),
        Texts.Heading(ScriptLocalization.wishPeaceful).OneLine(),
    }.Padded(Space.XL, Space.S));
    private readonly MeshButton backButton = Buttons.Back();
    /// <summary>
    /// The receipt of the latest stored vote, or null before the first one.
    /// </summary>
    private VoteConfirmView? castVote;

    protected override float FooterHeight => VoteConfirmView.DockHeight;

    protected override Node Build() => new Node
    {
        Seated(
            Mood.Sunset,
            VillageLayouts.Header(ScriptLocalization.vote, backButton, countdownText),
            Art.Icon("vote", BallotBoxSide),
            new Node { peacefulButton }),
        VoteConfirmView.Dock(Art.Icon("wolf"), messageText),
    }.Fill();

    protected override void Start()
    {
        base.Start();
        viewModel.OnTimerText.Subscribe(seconds => countdownText.Text = seconds).AddTo(this);
        // Only a spectator can leave by this button, and only a voter gets the peace button below.
        backButton.Does(LeaveVillage).Visible = viewModel.IsSpectating;
        peacefulButton.Does(ConfirmPeace).Visible = !viewModel.IsSpectating;
        messageText.Text = viewModel.IsSpectating ? ScriptLocalization.pleaseWaitVoteIsSpectating : ScriptLocalization.tapPlayerToVote;
        if (!viewModel.IsSpectating)
        {
            OpenPopup<NotificationView>().Setup(ScriptLocalization.discussionTimeFinished, ScriptLocalization.tapPlayerToVote);
        }
    }

    protected override void onClickPlayer(Player player)
    {
        // Seats still report taps to a spectator, so the check is needed here as well.
        if (!viewModel.IsSpectating)
        {
            // The vote is passed as a function and runs only once the user confirms.
            OpenConfirmation().Setup(player.userImage, player.username, player.screenName, () => viewModel.setVote(player));
        }
    }

    private void ConfirmPeace() => OpenConfirmation().SetupPeaceful(viewModel.WishPeaceful);

    private VoteConfirmView OpenConfirmation()
    {
        var confirmation = OpenPopup<VoteConfirmView>();
        // The earlier receipt goes only when the new vote is stored, so cancelling or failing
        // leaves it standing. It must be destroyed before the field is overwritten, or the
        // reference to it is lost.
        confirmation.OnVoted.Subscribe(_ =>
        {
            castVote?.Destroy();
            castVote = confirmation;
            messageText.Visible = false;
        });
        return confirmation;
    }
}
