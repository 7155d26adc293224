namespace Halvery.Scenes.Village;

/// <summary>A strip of coloured paper, as wide as the screen, with a faint motif that can scroll without a seam.</summary>
public sealed class Wallpaper : Node
{
    private const float Pitch = 240;
    private const float MotifSide = 84;
    private const float ScrollSeconds = 5;

    private readonly Node pattern = new Node().Fill();
    private readonly float period;

    /// <param name="motif">A white picture.</param>
    /// <param name="height">The most that the strip will measure. The pattern moves about that far in each round.</param>
    public Wallpaper(string motif, Color top, Color bottom, float height)
    {
        var rows = 2 * (int)MathF.Ceiling(height / Pitch / 2);
        period = rows * Pitch;
        pattern.Add(
            from row in Enumerable.Range(0, 2 * rows)
            from column in Enumerable.Range(-2, 5 - row % 2)
            select Art.Picture(motif)
                .Tinted(Color.White.WithAlpha(0.07f))
                .Sized(MotifSide)
                .At(Anchor.Top, (column + row % 2 / 2f) * Pitch, row * Pitch + Space.M));
        this.Fill().Floating().Clipped().On(new Surface(top) { Gradient = bottom }).Add(pattern);
    }

    public void Scroll(bool upwards = true) =>
        pattern.Cycle(ScrollSeconds, share => pattern.Position = new Vector2(0, -period * (upwards ? share : 1 - share)));
}
