/*
 * Plays the hunt that comes between two announcements of a winner. BuildGjHunt prepares a hidden
 * layer, and animationGJHunter runs over it step by step: the hunter shows herself and leaves, the
 * cemetery and a card appear, and Shoot reveals the card and the outcome. Behind an opaque cover
 * the layer is then taken away and SetUpScreen is run again for the final winner.
 */
namespace Halvery.Scenes.Village.Result;

// The GJ hunter bursts in on the celebration, and shoots at a card of the cemetery for a second chance.
public sealed partial class GameResultTeamScreen
{
    /// <summary>
    /// Used negative to send the hunter off to the left, and positive to bring her across to the
    /// right.
    /// </summary>
    private const float OffStage = Stage.Width;

    private readonly Node gjHunterView = new();
    private readonly Label gjTitle =
        Texts.Display(ScriptLocalization.gjChance).Colored(Palette.Highlight).Outlined().Centered().OneLine();
    private readonly Label gjDescription = Texts.Heading(ScriptLocalization.gjDescription).Outlined().Centered().Lines(2);
    private readonly Label gjOutcome = Texts.Display().Outlined().Centered().OneLine();
    private readonly Image gjHunterImage = Art.Picture("Role/GJHunter");
    private readonly Image cemeteryImage = Art.Icon("grave", 900);
    private readonly Image roleCard = Art.Picture("Role/CardBack");
    private readonly Node gjHunterCover = new();

    private Node BuildGjHunt()
    {
        gjHunterView.Add(
        [
            Art.Backdrop(Mood.Night),
            new Sunburst(Palette.Highlight.WithAlpha(0.4f)).Sized(1800),
            cemeteryImage.Hidden(),
            roleCard.Sized(448, 512).At(Anchor.Center, 0, Space.XL).Faded(0),
            gjHunterImage.Sized(672, 768),
            new Column(Space.S) { gjTitle, gjDescription }.Wide(Extent.Popup).At(Anchor.Top, 0, 220),
            gjOutcome.Wide(Extent.Popup).At(Anchor.Bottom, 0, -280).Hidden(),
        ]);
        return gjHunterView.Fill().Hidden();
    }

    private async Task animationGJHunter()
    {
        gjHunterView.Visible = true;
        audioManager.PlaySE(SoundSE.gj);
        await this.Sequence()
            .Append(gjHunterImage.PunchScale(1.5f, 1))
            .Join(gjTitle.PunchScale(1.2f, 0.5f))
            .Join(gjDescription.PunchScale(1.2f, 0.5f))
            .AppendInterval(1)
            .Append(gjHunterImage.MoveXTo(-OffStage, 0.5f));

        cemeteryImage.Visible = true;
        // The card starts at alpha 0 from BuildGjHunt, and fades in only once the cemetery has
        // finished its punch.
        await this.Sequence().Append(cemeteryImage.PunchScale(1.5f, 1)).Append(roleCard.FadeTo(1, 2));

        await Shoot();
        await Delay(2);

        var winTeam = viewModel.GetWinTeam();
        // The cover must be opaque before the layer goes and SetUpScreen swaps banner, colours and
        // members, or the change would be seen happening.
        gjHunterCover.Visible = true;
        await gjHunterCover.FadeTo(1, 1);
        gjHunterView.Visible = false;
        SetUpScreen(winTeam);
        await gjHunterCover.FadeTo(0, 1);
        gjHunterCover.Visible = false;
        // This jingle is not cut short: isIntercept false gives it the long wait and leaves the
        // sound running.
        await playerJingle(winTeam, isIntercept: false);
    }

    /// <summary>The hunter dashes across, and the card turns over behind her.</summary>
    private async Task Shoot()
    {
        audioManager.PlaySE(SoundSE.card);
        // Not awaited, so that the card turns during the dash: the two halves of the turn take 0.6
        // of her 1.
        _ = gjHunterImage.MoveXTo(OffStage, 1);
        await roleCard.ScaleXTo(0, 0.3f);
        // The picture is exchanged while the card has no width, which makes the squeeze and
        // stretch look like one turn.
        imageLoader.LoadImage(roleCard, viewModel.CemeteryHuntedRoleImage);
        await roleCard.ScaleXTo(1, 0.3f);

        (var sound, gjOutcome.Text, gjOutcome.Color) = viewModel.IsSuccessGjHunt
            ? (SoundSE.levelup, ScriptLocalization.gjHit, Palette.Highlight)
            : (SoundSE.cancel, ScriptLocalization.gjMiss, Palette.Muted);
        audioManager.PlaySE(sound);
        gjOutcome.PunchIn();
    }
}
