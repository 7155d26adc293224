namespace Halvery.Scenes.Village.Execution;

/// <summary>A player awaiting the verdict. It is drawn at the size of a lone condemned, and scaled down to stand in the ring.</summary>
public sealed class ExecutionItem : Engine.View
{
    public const float FullWidth = 440;
    public const float FullHeight = 520;

    private readonly Label playerName = Texts.Title().Centered().OneLine();
    private readonly Image fireImage = Art.Picture("Result/bonfire");
    private readonly Image fireGlow = Art.Picture("Gacha/glow").Tinted(ColorAsset.HangedManTeam.WithAlpha(0));
    private readonly UserImageView playerImage = new();

    public bool IsBurning => fireImage.Visible;

    public void Setup(string playerName, ImageInfo playerImageInfo)
    {
        fireImage.Visible = false;
        this.playerName.Text = playerName;
        playerImage.LoadIconFromUser(playerImageInfo, enableMask: false);
    }

    public Task FadeOutAsync()
    {
        this.FadeTo(0, 1).SetDelay(1);
        return Delay(2);
    }

    public Task ExecuteAsync()
    {
        (fireImage.Visible, fireImage.Tint) = (true, Color.White.WithAlpha(0));
        fireImage.TintTo(Color.White, 0.5f).SetDelay(2);
        fireGlow.TintTo(ColorAsset.HangedManTeam, 0.5f).SetDelay(2);
        fireImage.ScaleTo(new Vector2(0.97f, 1.1f), 0.22f).SetDelay(2).SetEase(Ease.InOutSine).SetLoops(Tween.Forever, yoyo: true);
        return Delay(2.5);
    }

    protected override Node Build() => new Column(Space.S)
    {
        new Node
        {
            fireGlow.Sized(2.6f * FullWidth).Floating(),
            playerImage.Sized(FullWidth - 2 * Space.L),
            fireImage.Fill().With(fire => fire.Pivot = Anchor.Bottom),
        }.Sized(FullWidth, FullWidth - Space.L),
        new Node { playerName }.Padded(Space.M, Space.XS).Spaced(Space.XS, 0).On(Surfaces.Plate).At(Anchor.Top),
    }.Sized(FullWidth, FullHeight);
}
