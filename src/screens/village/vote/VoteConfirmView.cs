/*
 * Holds one vote from the question to the receipt. The caller uses Setup or SetupPeaceful to fill
 * in the texts and hand over the action that casts the vote. Execute runs it behind a spinner and
 * goes on to ShowVoted only when it returns true. ShowVoted moves the picture and the name from
 * the popup to the dock, removes the popup and signals OnVoted, while the view itself stays alive.
 */
namespace Halvery.Scripts.View;

/// <summary>
/// Asks before a vote is cast. Once the vote is stored it moves to the foot of the screen and stays there as a receipt, which
/// leaves the seats free for a change of mind.
/// </summary>
public sealed class VoteConfirmView : Engine.View, IScreenBoundPopup
{
    /// <summary>
    /// Shared with the vote screen, whose footer has this height, so that the receipt fits the
    /// space kept free below the seats.
    /// </summary>
    public const float DockHeight = 340;

    private const float PictureSide = 300;
    private const float DockedPictureSide = 200;

    private readonly Label titleLabel = Texts.Heading().Colored(Palette.Highlight).Centered();
    private readonly UserImageView userImageView = new UserImageView().Sized(PictureSide);
    private readonly Label usernameText = Texts.Title().Centered().OneLine();
    private readonly Label screenNameText = Texts.Caption().Centered().OneLine();
    private readonly MeshButton cancelButton = Buttons.Cancel().Escaping();
    private readonly MeshButton executeButton = Buttons.Primary(ScriptLocalization.vote, "vote");
    private readonly Label finishVoteLabel = Texts.Body(ScriptLocalization.finishVote).Colored(Palette.Success);
    private readonly Spinner spinner = new Spinner(Extent.Control).Hidden();
    private readonly Subject<Unit> onVoted = new();
    /// <summary>
    /// Set by either setup method. While it is null, Execute treats the vote as not stored.
    /// </summary>
    private Func<Task<bool>>? setVoteAction;

    /// <summary>The vote has been stored.</summary>
    public Observable<Unit> OnVoted => onVoted;

    /// <summary>A picture and a text on the panel at the foot of the screen.</summary>
    public static Node Dock(Node picture, Node text) => new Row(Space.L) { picture.Sized(DockedPictureSide), text.FillWidth() }
        .Sized(Length.Fill, DockHeight - Space.M)
        .Spaced(new Insets(Space.M, 0, Space.M, Space.M))
        .Padded(Space.L, Space.S)
        .On(Surfaces.Panel with { Color = Palette.Panel })
        .At(Anchor.Bottom);

    /// <param name="setVoteAction">Casts the vote and tells whether it was stored.</param>
    public void Setup(ImageInfo userImage, string username, string screenName, Func<Task<bool>> setVoteAction)
    {
        this.setVoteAction = setVoteAction;
        titleLabel.Text = string.Format(ScriptLocalization.voteConfirmTitle, username);
        userImageView.LoadIconFromUser(userImage, enableMask: true);
        (usernameText.Text, screenNameText.Text) = (username, "ID: " + screenName);
    }

    /// <inheritdoc cref="Setup"/>
    public void SetupPeaceful(Func<Task<bool>> setVoteAction)
    {
        this.setVoteAction = setVoteAction;
        titleLabel.Text = ScriptLocalization.doYouWishPeaceful;
        // A vote for peace has no user behind it, so a fixed icon takes the place of a profile
        // picture and the line for the ID is hidden.
        userImageView.LoadIcon(ImageInfo.Icon("icon_peaceful"), enableMask: true);
        (usernameText.Text, screenNameText.Visible) = (ScriptLocalization.peacefulVillage, false);
    }

    protected override Node Build() => new Popup(title: null, new Column(Space.L)
    {
        titleLabel,
        new Column(Space.XS) { userImageView, usernameText, screenNameText },
        new Node { Layouts.Actions(cancelButton.Does(Destroy), executeButton.Does(() => Execute().Forget())).FillWidth(), spinner },
    });

    private async Task Execute()
    {
        // Hides both buttons for the length of the call, so the user can neither cancel nor cast
        // again while the vote is being written.
        ShowWaiting(true);
        var isStored = setVoteAction is not null && await setVoteAction();
        // The view can be destroyed during the wait, and its nodes must not be touched after that.
        if (IsDestroyed)
        {
            return;
        }

        // Brings the buttons back in either case. After a failure the question stays open, to be
        // tried again or cancelled.
        ShowWaiting(false);
        if (isStored)
        {
            ShowVoted();
        }
    }

    private void ShowWaiting(bool isWaiting)
    {
        spinner.Visible = isWaiting;
        cancelButton.Visible = executeButton.Visible = !isWaiting;
    }

    private void ShowVoted()
    {
        // Taken before Add, while the popup made by Build is the first child.
        var question = Children[0];
        // The name was centred under the picture, but in the dock it stands to the right of it.
        usernameText.Align = TextAlign.Left;
        Add(Dock(
            new Node { userImageView.Fill(), Art.Icon("ready", Extent.Target).At(Anchor.BottomRight, Space.S, Space.XS) },
            new Column(Space.XS) { usernameText, finishVoteLabel, Texts.Caption(ScriptLocalization.voteCanBeChanged) }));
        // Comes after the picture and the name have been given to the dock, so that they do not go
        // down with the popup they came from.
        question.Destroy();
        // Signalled last, so that a listener that removes an earlier receipt finds this one
        // already in place.
        onVoted.OnNext(Unit.Default);
    }
}
