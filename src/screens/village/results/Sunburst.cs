namespace Halvery.Scenes.Village;

/// <summary>Rays of light to stand behind somebody. They take no room.</summary>
public sealed class Sunburst : Image
{
    public Sunburst(Color color)
        : base(Art.Sprite("Gacha/rays")) => this.Tinted(color).Floating();

    /// <summary>Turns that far clockwise in that time, over and over.</summary>
    public void Turn(float degrees, float seconds) => this.RotateTo(degrees, seconds).SetEase(Ease.Linear).SetLoops(Tween.Forever);
}
