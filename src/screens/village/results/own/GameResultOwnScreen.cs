/*
 * Shows the player whether they won or lost, then moves on to PointResultTeamScreen. Build puts
 * the pieces of both outcomes into one tree, and Start binds the view model and launches Present.
 * Present reads the player's result from villageManager and passes it to Show, which reveals one
 * set of pieces and leaves the motion and sound to Celebrate or Mourn. Without a result Show is
 * skipped and the screen moves on at once.
 */
using Halvery.Scenes.Village.PointResult;

namespace Halvery.Scenes.Village.Result;

/// <summary>The player's own figure, in a laurel among stars or under a rain cloud.</summary>
public sealed class GameResultOwnScreen(
    IGameResultOwnViewModel viewModel, IAudioManager audioManager, IUserManager userManager, IVillageManager villageManager)
    : GameScreen
{
    private readonly Label resultLabel = Texts.Display().With(label => label.FontSize = 140).Outlined().Centered().OneLine();
    private readonly Wallpaper backgroundWin = new("Result/star", ColorAsset.PrimaryLight, Palette.Panel, Stage.Height);
    private readonly Wallpaper backgroundLose = new("Result/paw", Palette.Night, ColorAsset.TertiaryDark.Darken(0.3f), Stage.Height);
    private readonly Sunburst backgroundAvatarImage = new(Color.Clear);
    private readonly Image laurel = Art.Icon("laurel", 1040);
    private readonly Image raincloud = Art.Picture("Result/raincloud");
    private readonly UserImageView avatarImage = new();
    private readonly StarFountain starContent = new();
    private readonly Image[] bloods =
        [Splash(-360, -800, 300), Splash(400, -260, 240), Splash(-400, 140, 220), Splash(330, 640, 380), Splash(-280, 760, 280)];

    private static Color backgroundAvatarWin => Palette.Highlight.WithAlpha(0.8f);

    private static Color backgroundAvatarLose => ColorAsset.Tertiary.WithAlpha(0.4f);

    protected override Node Build() => new Node
    {
        backgroundLose,
        backgroundWin.Hidden(),
        bloods,
        starContent,
        new Node
        {
            backgroundAvatarImage.Sized(1900),
            laurel.Hidden(),
            raincloud.Wide(440).At(Anchor.Center, 0, -470).Hidden(),
            avatarImage.Sized(720),
        }.At(Anchor.Center, 0, 160),
        resultLabel.FillWidth().Padded(Space.L, 0).At(Anchor.Top, 0, 230),
    }.Fill().Clipped();

    protected override void Start()
    {
        BindBase(viewModel);
        // Start cannot await, so Present runs on by itself until it changes the scene.
        Present().Forget();
    }

    protected override void OnDestroy() => viewModel.Clean();

    /// <summary>
    /// The angle is derived from the position, which turns each splash differently without another
    /// argument: (400, -260) gives 140 and (-400, 140) gives -260. Splashes stay hidden until Mourn
    /// shows them.
    /// </summary>
    private static Image Splash(float x, float y, float side) =>
        Art.Picture("Result/splash").Sized(side).At(Anchor.Center, x, y).With(splash => splash.Rotation = x + y).Hidden();

    private async Task Present()
    {
        if (villageManager.OwnGameResult is { } result)
        {
            Show(result.isWin);
            await Delay(5);
            // The music waits until the sound begun by Show has had its delay, so the two do not
            // start together.
            villageWindow.PlayGameResultBgm(result.isWin);
        }

        villageWindow.MoveGameScene<PointResultTeamScreen>();
    }

    private void Show(bool isWin)
    {
        (resultLabel.Text, resultLabel.Color, backgroundAvatarImage.Tint) = isWin
            ? (ScriptLocalization.youWin, ColorAsset.Secondary, backgroundAvatarWin)
            : (ScriptLocalization.youLose, ColorAsset.AccentLight, backgroundAvatarLose);
        avatarImage.LoadAvatar(userManager.userImage);
        backgroundAvatarImage.Turn(isWin ? 360 : -360, seconds: 8);
        backgroundWin.Visible = laurel.Visible = isWin;
        // Build leaves backgroundLose visible, so a win has to hide it here.
        backgroundLose.Visible = raincloud.Visible = !isWin;
        resultLabel.PopIn();
        if (isWin)
        {
            Celebrate();
        }
        else
        {
            Mourn();
        }
    }

    private void Celebrate()
    {
        backgroundWin.Scroll();
        starContent.Play();
        laurel.PopIn(delay: 0.15f);
        // With yoyo the avatar rises by Space.L and comes back by the same way, without a jump
        // between loops.
        avatarImage.MoveYTo(-Space.L, 0.3f).SetLoops(Tween.Forever, yoyo: true);
        audioManager.PlaySE(SoundSE.win);
    }

    private void Mourn()
    {
        backgroundLose.Scroll(upwards: false);
        foreach (var blood in bloods)
        {
            blood.Visible = true;
            // A random delay from 0 up to 2 keeps the splashes from fading in step. InQuart holds
            // each one near full strength for long: halfway through the 3 only 0.5^4, a sixteenth,
            // of the fade is done.
            blood.TintTo(Color.White.WithAlpha(0), 3).SetEase(Ease.InQuart).SetDelay(2 * App.Random.NextSingle())
                .SetLoops(Tween.Forever);
        }

        avatarImage.RotateTo(-6, 1.5f).SetEase(Ease.InOutSine);
        audioManager.PlaySE(SoundSE.lose);
    }
}
