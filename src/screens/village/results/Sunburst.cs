namespace Halvery.Scenes.Village;

/// <summary>Rays of light to stand behind somebody. They take no room.</summary>
public sealed class Sunburst : Rays
{
    public Sunburst(Color color)
        : base(count: 12, spread: 49 / 400f, 0.9f, 0.41f, 0) => Tint = color;

    /// <summary>Turns that far clockwise in that time, round after round.</summary>
    public void Turn(float degrees, float seconds) => this.Cycle(seconds, share => Rotation = degrees * share);
}
