/*
 * Shows a player's claims on their seat: a strip with the claimed role or team, a balloon, an
 * arrow to the target of a result, and marks for what the night brought. BuildClaimBalloons and
 * BuildClaimMarks create the nodes that SetupCo fills, so they have to run first. SetupCo clears
 * the earlier claim, then pops either the balloon with the player's own card or the one with a
 * result. For a result, ShowResults fills the cards, and PointAt names the target and sets the
 * arrow.
 */
using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

// A claim is whatever another client wrote: it may name an empty seat or any number of cards. What fits is shown.
public sealed partial class PlayerView
{
    /// <summary>
    /// The number of card slots in the result balloon; pictures beyond it are not shown.
    /// </summary>
    private const int MostResults = 2;
    private const float MarksWidth = 104;
    private const float MarkSide = 48;

    private static readonly Vector2 cardSize = new(56, 64);
    private static readonly Color claimColor = Color.Lerp(Palette.Highlight, Palette.Paper, 0.25f);

    private readonly Label coRoleNameText = OnClaim();
    private readonly Label coBalloonOwnRoleName = OnClaim(ScriptLocalization.comingOut);
    private readonly Image coBalloonOwnRoleImage = Card();
    private readonly Label coResultPlayerName = OnClaim();
    private readonly Label coResultTypeLabel = OnClaim();
    private readonly UserImageView coResultPlayerImage = new();
    private readonly Image[] coResultRoleImages = [.. Enumerable.Range(0, MostResults).Select(_ => Card())];
    private readonly Label visitedMobUncleLabel = Small().Centered().Lines(3);
    private readonly Image breadImage = Art.Icon("bread", MarkSide);
    private readonly Image noticeImage = Art.Icon("notice", MarkSide);
    private readonly Column nightEffectListView = [];
    private readonly Node coBalloonGroup = new();
    private readonly RoleArrowView roleArrowView = new();
    /// <summary>
    /// Null until BuildClaimMarks assigns it, as is the wrapper below; the two balloons wait for
    /// BuildClaimBalloons.
    /// </summary>
    private Node coRoleName = null!;
    private Node visitedMobUncleWrapper = null!;
    private Balloon coBalloonOwn = null!;
    private Balloon coBalloonResult = null!;

    public void SetupCo(Vector2 cemeteryPosition)
    {
        // With no player in the seat nothing is touched, and the marks stay as they were.
        if (player is { } seated)
        {
            SetupCo(seated, cemeteryPosition);
        }
    }

    public void SetupCo(Player player, Vector2 cemeteryPosition)
    {
        // Comes before the early return, because a player may report a night event without
        // claiming a role or team.
        ShowNightEffects(player);
        // An earlier claim may have left an arrow. It is switched off first, since only a result
        // with a target that can be found sets it again.
        roleArrowView.DisableArrow();
        var (role, team) = (player.coRoleId?.nullableValue, player.coRoleTeam?.nullableValue);
        coBalloonOwn.Visible = coBalloonResult.Visible = false;
        coRoleName.Visible = role is not null || team is not null;
        if (!coRoleName.Visible)
        {
            return;
        }

        coRoleNameText.Text = $"{ScriptLocalization.comingOut}: {ClaimTexts.Name(role, team, roleManager)}";
        if (player.coResultPlayerOrder?.nullableValue is { } target)
        {
            // A claim of a team alone has no role to tell the kind of result, so the label is
            // blanked and does not keep the words of an earlier claim.
            coResultTypeLabel.Text = role is { } actor ? ClaimTexts.ResultKind(actor, roleManager) : "";
            ShowResults(player);
            PointAt(target, cemeteryPosition);
            coBalloonResult.Pop();
        }
        else
        {
            // A claimed team goes before a role, as in ClaimTexts.Name. The role cannot be null in
            // the second arm: the return above leaves at least one of the two set, and here the
            // team is missing.
            var picture = team is { } claimed ? ImageInfo.RoleTeamIcon(claimed) : ImageInfo.Role(role!.Value);
            imageLoader.LoadImage(coBalloonOwnRoleImage, picture);
            coBalloonOwn.Pop();
        }
    }

    /// <summary>The arrow is part of what the balloon says, and goes with it.</summary>
    public void SetCoBalloonActive(bool isActive) => roleArrowView.SetAlpha(coBalloonGroup.Alpha = isActive ? 1 : 0);

    /// <summary>
    /// The methods that build the claim nodes do not add the arrow to them, so it is destroyed here
    /// explicitly.
    /// </summary>
    protected override void OnDestroy() => roleArrowView.Destroy();

    private static Label Small(string? text = null) => Texts.Tag(text).With(label => label.FontSize = TypeSize.Smallest);

    private static Label OnClaim(string? text = null) => Small(text).Colored(Palette.Ink);

    private static Image Card() => new Image().Sized(cardSize.X, cardSize.Y);

    private Node BuildClaimBalloons()
    {
        coBalloonOwn = Claim([coBalloonOwnRoleName.Padded(Space.XS, 0), coBalloonOwnRoleImage]);
        // The negative spacing draws the two short lines together to keep the balloon low.
        var words = new Column(-Space.XS) { coResultTypeLabel, coResultPlayerName };
        coBalloonResult = Claim([coResultPlayerImage.Sized(Extent.Glyph), words, .. coResultRoleImages]);
        // Both balloons share one group, so that SetCoBalloonActive can fade them by a single
        // alpha without touching the Visible flags that SetupCo sets.
        coBalloonGroup.Add([coBalloonOwn, coBalloonResult]);
        return coBalloonGroup;

        // In the colour of the plate below it, or it would pass for part of the name of the neighbour above.
        static Balloon Claim(Node[] parts) => new Balloon(new Row(4) { parts }.Padded(Space.XS, 4), claimColor).At(Anchor.Bottom);
    }

    private Node BuildClaimMarks()
    {
        coRoleName = new Node { coRoleNameText.Centered().Lines(2) }.Padded(Space.XS, 0).On(new Surface(claimColor, Corner.S));
        visitedMobUncleWrapper = new Node { visitedMobUncleLabel }.Padded(4, 0).On(Surfaces.Plate with { Radius = Corner.S });
        nightEffectListView.Add([new Row(justify: 0.5f) { breadImage, noticeImage }, visitedMobUncleWrapper]);
        return new Node { nightEffectListView.Wide(MarksWidth), coRoleName.At(Anchor.Bottom, 0, -2).Hidden() }.Fill();
    }

    private void ShowNightEffects(Player player)
    {
        var uncle = player.coVisitedMobUnclePlayerOrder?.nullableValue;
        // Comparing with true hides the mark both when the value is missing and when it is false.
        breadImage.Visible = player.coIsReceivedBread?.nullableValue == true;
        noticeImage.Visible = player.coIsReceivedNotice?.nullableValue == true;
        visitedMobUncleWrapper.Visible = uncle is not null;
        // Orders count from zero, so order 0 reads as 1. When uncle is null the sum is null too
        // and formats as nothing, which does not show because the wrapper is hidden.
        visitedMobUncleLabel.Text = string.Format(ScriptLocalization.uncleResultVisited, uncle + 1);

        // On the side away from the square, which the arrows come across.
        nightEffectListView.At(RoleArrowView.GetFieldPosition(this).X < 0 ? Anchor.TopLeft : Anchor.TopRight);
    }

    private void ShowResults(Player player)
    {
        // The order decides what is cut when the slots run out: roles, then teams, then the
        // uncle's leaf. An uncle's claim with one role shows the role and the leaf; with two roles
        // the leaf is dropped.
        ImageInfo[] pictures =
        [
            .. (player.coResultPlayerRoleIds ?? []).Select(ImageInfo.Role),
            .. (player.coResultPlayerRoleTeams ?? []).Select(ImageInfo.RoleTeamIcon),
            .. player.coRoleId?.nullableValue == RoleId.MobUncle ? [ImageInfo.Icon("icon_leaf")] : Array.Empty<ImageInfo>(),
        ];
        // Goes through the slots and not the pictures, so that a slot left over from a longer
        // claim is hidden: one picture fills slot 0 and hides slot 1.
        foreach (var (index, slot) in coResultRoleImages.Index())
        {
            slot.Visible = index < pictures.Length;
            if (slot.Visible)
            {
                imageLoader.LoadImage(slot, pictures[index]);
            }
        }
    }

    /// <summary>
    /// There are three cases. The cemetery gets its name, icon and arrow; a seated player gets a
    /// number, a picture and an arrow; an empty seat gets just its number, so order 4 reads as 5
    /// with no picture or arrow.
    /// </summary>
    private void PointAt(int targetOrder, Vector2 cemeteryPosition)
    {
        var isCemetery = targetOrder == Constant.CemetaryOrder;
        var target = villageManager.GetPlayer(targetOrder);
        coResultPlayerName.Text = isCemetery ? ScriptLocalization.cemetery : $"{targetOrder + 1}";
        coResultPlayerImage.Visible = isCemetery || target is not null;
        if (isCemetery)
        {
            coResultPlayerImage.LoadIcon(ImageInfo.Icon("Cemetery"), enableMask: true);
            roleArrowView.SetupArrowToCemetary(this, cemeteryPosition);
        }
        else if (target is { } seated)
        {
            coResultPlayerImage.LoadIconFromUser(seated.userImage, enableMask: true);
            // The getter may be unset or find no seat for the player. The picture and number then
            // stand without an arrow.
            if (playerViewGetter?.Invoke(seated.userReference) is { } targetView)
            {
                roleArrowView.SetupArrow(this, targetView);
            }
        }
    }
}
