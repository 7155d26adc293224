/*
 * Scatters 24 stars in a narrow row at the bottom edge, and on Play moves each along a straight
 * line to a point far above and further out.
 */
namespace Halvery.Scenes.Village;

/// <summary>Stars that wait under the bottom edge of their parent until <see cref="Play"/> sends them up and outwards.</summary>
public sealed class StarFountain : Node
{
    private const int Count = 24;
    private const float Mouth = 220;
    private const float Rise = 3000;
    private const float Spread = 11;

    public StarFountain()
    {
        Color[] colors = [Palette.Highlight, Palette.Paper, ColorAsset.Quaternary.Lighten(0.4f), ColorAsset.PrimaryThin.Lighten(0.4f)];
        // Spaces the stars evenly from -110 to 110. The 1f matters, as whole-number division would
        // give 0 for all but the last.
        this.Fill().Floating().Add(Enumerable.Range(0, Count).Select(index => Art.Picture("Result/star")
            .Tinted(colors[index % colors.Length])
            .Sized(Between(Space.L, Extent.Target))
            .At(Anchor.Bottom, Mouth * (index / (Count - 1f) - 0.5f), Between(Extent.Control, 500))
            .With(star => star.Rotation = Between(0, 360))));
    }

    public void Play()
    {
        foreach (var star in Children)
        {
            var start = star.Position;
            // Multiplying the offset fans them out: -110 ends at -1210, while the middle rises
            // almost straight.
            var end = new Vector2(Spread * start.X, start.Y - Rise);
            star.Cycle(Between(2, 5), share => star.Position = Vector2.Lerp(start, end, share));
        }
    }

    private float Between(float least, float most) => float.Lerp(least, most, App.Random.NextSingle());
}
