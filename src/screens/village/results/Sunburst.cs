namespace Halvery.Scenes.Village;

/// <summary>Rays of light to stand behind somebody. They take no room.</summary>
public sealed class Sunburst : Image
{
    public Sunburst(Color color)
        : base(Art.Sprite("Gacha/rays"))
    {
        SoftResolution = 640;
        this.Tinted(color).Floating();
    }

    /// <summary>Turns that far clockwise in that time, round after round.</summary>
    public void Turn(float degrees, float seconds) => this.Cycle(seconds, share => Rotation = degrees * share);
}
