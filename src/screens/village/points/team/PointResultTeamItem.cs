/*
 * Draws one row of the table that closes a match. Build lays out the avatar, the cards, the marks
 * and the vote, and Setup fills them from one GameResult and hides whatever did not happen to this
 * player. Role names come from the role manager, while the names of visited or visiting players
 * are asked of the delegate by seat. The screen makes a new row for each result and calls Setup on
 * it once.
 */
namespace Halvery.Scenes.Village.PointResult;

/// <summary>One player's match: the cards held, the vote, and whatever befell them.</summary>
public sealed class PointResultTeamItem(IImageLoader imageLoader, IRoleManager roleManager) : Engine.View
{
    /// <summary>
    /// Public because the screen gives its column heading the same width, which keeps the heading
    /// above the votes.
    /// </summary>
    public const float VoteWidth = 300;

    private readonly Node backgroundImage = new Node().On(Surfaces.Selected);
    private readonly Image fireImage = Art.Icon("fire", Extent.Glyph);
    private readonly UserImageView avatarImageView = new();
    private readonly Image roleImage = new();
    private readonly Label playerName = Texts.Strong().OneLine();
    private readonly Label roleName = Texts.Caption().Lines(3);
    private readonly Row vote = new(Space.XS);
    private readonly UserImageView voteAvatarImageView = new();
    private readonly Label votedPlayerNameLabel = Texts.Caption().Colored(Palette.Text).Lines(3);
    private readonly Label gjHuntedRoleLabel = Texts.Tag().Colored(Palette.Highlight);
    private readonly Column mobUncleEffect = new();
    private readonly Row visitedMobUncleWrapper = new(Space.XS);
    private readonly Label visitedMobUncleLabel = Texts.Caption();
    private readonly Row mobUncleVisitWrapper = new(Space.XS);
    private readonly Label mobUncleVisitLabel = Texts.Caption();
    private readonly Image breadImage = Mark("bread");
    private readonly Image letterImage = Mark("notice");
    private readonly Image targetImage = Mark("bullet");
    private readonly Image huntedRedHoodImage = Mark("exposed");

    /// <summary>
    /// The caller passes the same gjHuntedRole to every row. Only a row whose last card is GJHunter
    /// shows it.
    /// </summary>
    public void Setup(bool isOwn, GameResult result, RoleId? gjHuntedRole, IPointResultTeamItemDelegate itemDelegate)
    {
        // The last card is the one held at the end, and it decides the picture, the double vote
        // and the GJ line. With no cards it is null, and all three are left out.
        RoleId? lastRole = result.roleIds is [.., var last] ? last : null;
        backgroundImage.Visible = isOwn;
        playerName.Text = VillageLayouts.SeatLabel(result.playerOrder, result.username);
        // A player whose card changed gets the whole chain in order, such as "A => B". A single
        // card gives just its name.
        roleName.Text = string.Join(" => ", result.roleIds.Select(NameOf));
        if (lastRole is { } card)
        {
            imageLoader.LoadImage(roleImage, ImageInfo.Role(card));
        }

        avatarImageView.LoadIconFromUser(result.userImage);
        // The fire marks the dead.
        fireImage.Visible = !result.isAlive;
        ShowVote(result, countsTwice: lastRole == RoleId.VillageMayor);

        huntedRedHoodImage.Visible = result.isHuntedRedHood;
        targetImage.Visible = result.isHunted;
        letterImage.Visible = result.receivedNoticeFromPlayerOrder is not null;
        breadImage.Visible = result.receivedBreadFromPlayerOrder is not null;
        ShowVisit(
            visitedMobUncleWrapper, visitedMobUncleLabel, ScriptLocalization.uncleResultVisited, result.visitedMobUnclePlayerOrder);
        ShowVisit(mobUncleVisitWrapper, mobUncleVisitLabel, ScriptLocalization.uncleResultVisit, result.mobUncleVisitPlayerOrder);
        // Has to follow both ShowVisit calls, since it reads the visibility that they set. Without
        // a visit either way, the whole column goes.
        mobUncleEffect.Visible = visitedMobUncleWrapper.Visible || mobUncleVisitWrapper.Visible;

        (gjHuntedRoleLabel.Visible, gjHuntedRoleLabel.Text) =
            lastRole == RoleId.GJHunter && gjHuntedRole is { } hunted ? (true, "GJ: " + NameOf(hunted)) : (false, "");

        // A seat whose player has left comes back from GetUsername as an empty string, so the line
        // is still shown, only without a name.
        void ShowVisit(Node wrapper, Label label, string text, NullableIntContainer? other) => (wrapper.Visible, label.Text) =
            other?.nullableValue is { } seat ? (true, string.Format(text, itemDelegate.GetUsername(seat))) : (false, "");
    }

    /// <summary>
    /// The nested rows are filled first and then placed in the tree. Setup later switches these
    /// same fields on and off.
    /// </summary>
    protected override Node Build()
    {
        visitedMobUncleWrapper.Add([Art.Icon("icon_leaf", TypeSize.Body), visitedMobUncleLabel.FillWidth()]);
        mobUncleVisitWrapper.Add([Art.Icon("visit", TypeSize.Body), mobUncleVisitLabel.FillWidth()]);
        mobUncleEffect.Add([visitedMobUncleWrapper, mobUncleVisitWrapper]);
        vote.Add([voteAvatarImageView.Sized(Extent.Icon), votedPlayerNameLabel.FillWidth()]);
        // The vote sits in a node of fixed width, so that the text column ends at the same place
        // in each row, even where the vote is hidden.
        return new Node
        {
            backgroundImage.Fill().Floating(),
            new Row(Space.S)
            {
                new Node { avatarImageView.Fill(), fireImage.At(Anchor.BottomRight, Space.S, Space.XS) }.Sized(96),
                roleImage.Sized(84, 96),
                new Column
                {
                    playerName,
                    new Row(Space.XS) { roleName.FillWidth(), breadImage, letterImage, targetImage, huntedRedHoodImage },
                    gjHuntedRoleLabel,
                    mobUncleEffect,
                }.FillWidth(),
                new Node { vote.FillWidth().AtLeast(height: Extent.Target).Padded(Space.XS + 2, 4).On(Surfaces.Inset) }
                    .Wide(VoteWidth),
            }.FillWidth().Padded(Space.S, Space.XS + 4),
        }.FillWidth().On(Surfaces.Card);
    }

    /// <summary>
    /// One size for all the marks. Each node also carries its icon's name.
    /// </summary>
    private static Image Mark(string icon) => Art.Icon(icon, Extent.Glyph).Named(icon);

    private string NameOf(RoleId role) => roleManager.GetRole(role).roleName.localizedString;

    private void ShowVote(GameResult result, bool countsTwice)
    {
        // The vote needs both a seat and an image; if either is missing, the row is hidden. No
        // branch shows it again, which is why an item is set up only once.
        if (result.votePlayerOrder?.nullableValue is not { } seat || result.votePlayerImage?.nullableValue is not { } image)
        {
            vote.Visible = false;
        }
        else if (seat == Constant.SystemPlayerOrder)
        {
            // The system's seat stands for a vote for a peaceful village, so it gets a fixed icon
            // and text, and no "x2" even from a mayor.
            voteAvatarImageView.LoadIcon(ImageInfo.Icon("icon_peaceful"));
            votedPlayerNameLabel.Text = ScriptLocalization.peacefulVillage;
        }
        else
        {
            voteAvatarImageView.LoadIconFromUser(image);
            // The "x2" is only a remark beside the name, for a voter whose last card is the mayor.
            // No votes are counted here.
            votedPlayerNameLabel.Text = $"{result.votePlayerName?.nullableValue} {(countsTwice ? "x2" : "")}";
        }
    }
}
