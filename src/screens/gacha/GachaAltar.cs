namespace Halvery.Scenes.Gacha;

/// <summary>The scene of the first two stages: the scroll on a magic circle.</summary>
public sealed class GachaAltar : Node
{
    /// <summary>How far above the middle of the screen the scroll, and later the prize, is shown.</summary>
    public const float Lift = 100;

    private const float CircleSide = 860;
    private const float GlowSide = 1300;

    public GachaAltar()
    {
        Center = new Node { Glow, Circle, Scroll }.At(Anchor.Center, y: -Lift);
        this.Fill().Clipped().Add([Art.Backdrop(Mood.Gacha).With(backdrop => backdrop.Fit = ImageFit.Cover), Center]);
    }

    /// <summary>What is added to it is centred on the scroll.</summary>
    public Node Center { get; }

    public Image Circle { get; } = Art.Picture("Gacha/circle").Sized(CircleSide);

    /// <summary>A light behind the circle, dark until it is flashed.</summary>
    private Image Glow { get; } = Art.Glow().Sized(GlowSide).Tinted(Color.Clear).Floating();

    public GachaScrollView Scroll { get; } = new();

    public void Flash(Color color, float seconds) => Glow.Tinted(color).TintTo(color.WithAlpha(0), seconds).SetEase(Ease.InQuad);
}
