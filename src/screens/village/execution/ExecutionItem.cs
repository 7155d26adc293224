/*
 * Draws one player and plays one of two fates: FadeOutAsync for the spared, ExecuteAsync for the
 * condemned. Setup comes first, since it names the player and puts the fire out. Both fates return
 * a task that ends after a fixed time rather than with the tweens, because the flames and the
 * hovering loop forever and would never finish.
 */
namespace Halvery.Scenes.Village.Execution;

/// <summary>A player awaiting the verdict, drawn at the size of a lone condemned and scaled down to stand in the ring.</summary>
public sealed class ExecutionItem : Engine.View
{
    public const float FullWidth = 440;

    /// <summary>With the room above that the portrait flies up into.</summary>
    public const float FullHeight = 680;

    private const float PortraitSide = 360;
    private const float FlyingScale = 0.7f;
    private const float FlyingHeight = 190;

    private readonly Label playerName = Texts.Title().Centered().OneLine();
    private readonly Image fireImage = Art.Picture("Result/bonfire");
    private readonly Image fireGlow = Art.Glow().Tinted(ColorAsset.HangedManTeam.WithAlpha(0));
    private readonly Image wings = Art.Picture("Result/wings");
    private readonly UserImageView playerImage = new();
    private readonly Node figure = new();

    /// <summary>
    /// True from the moment ExecuteAsync is called, while the fire is still transparent, so the
    /// screen can pick out the condemned right after starting their fate.
    /// </summary>
    public bool IsBurning => fireImage.Visible;

    public void Setup(string playerName, ImageInfo playerImageInfo)
    {
        fireImage.Visible = false;
        this.playerName.Text = playerName;
        playerImage.LoadIconFromUser(playerImageInfo, enableMask: false);
    }

    public Task FadeOutAsync()
    {
        // One second of waiting and one of fading add up to the 2 seconds of the returned delay.
        this.FadeTo(0, 1).SetDelay(1);
        return Delay(2);
    }

    public Task ExecuteAsync()
    {
        (fireImage.Visible, fireImage.Tint) = (true, Color.White.WithAlpha(0));
        // Everything here waits 2 seconds, so that ExecutionScreen can first move the player to
        // the middle.
        fireImage.TintTo(Color.White, 0.5f).SetDelay(2);
        fireGlow.TintTo(ColorAsset.HangedManTeam, 0.5f).SetDelay(2);
        // The pivot set in Build is at the bottom, so the flames stretch upwards from their base.
        fireImage.ScaleTo(new Vector2(0.97f, 1.1f), 0.22f).SetDelay(2).SetEase(Ease.InOutSine).SetLoops(Tween.Forever, yoyo: true);
        figure.ScaleTo(FlyingScale, 0.5f).SetDelay(2);
        // The flight ends at 2 + 0.5 = 2.5 seconds, together with the returned task; Hover takes
        // over from there.
        figure.MoveYTo(-FlyingHeight, 0.5f).SetDelay(2).SetEase(Ease.OutBack).OnComplete(Hover);
        return Delay(2.5);
    }

    protected override Node Build()
    {
        // The wings are a child of the figure and shrink with it, so they are made larger by the
        // same factor: 440 / 0.7 is about 629, which comes back to 440 in flight. They stay hidden
        // until Hover.
        figure.Add([wings.Sized(FullWidth / FlyingScale).Floating().Hidden(), playerImage.Sized(PortraitSide)]);
        return new Column(Space.S)
        {
            new Node
            {
                fireGlow.Sized(2.6f * FullWidth).Floating(),
                figure,
                fireImage.Wide(PortraitSide - Space.XL).At(Anchor.Bottom).With(fire => fire.Pivot = Anchor.Bottom),
            }.Sized(FullWidth, FullWidth - Space.L),
            new Node { playerName }.Padded(Space.M, Space.XS).Spaced(Space.XS, 0).On(Surfaces.Plate).At(Anchor.Top),
        }.Wide(FullWidth);
    }

    /// <summary>
    /// Starts only when the flight is complete, so that two tweens don't pull at the same height;
    /// the figure then swings between that height and a little above it.
    /// </summary>
    private void Hover()
    {
        wings.PunchIn();
        figure.MoveYTo(-FlyingHeight - Space.L, 0.7f).SetEase(Ease.InOutSine).SetLoops(Tween.Forever, yoyo: true);
    }
}
