namespace Halvery.Scripts.View;

/// <summary>Pictures side by side that drift to the left for ever, each rejoining at the right once it has left.</summary>
public sealed class BackgroundScroller : Node
{
    private const float FramesPerSecond = 60;

    private readonly Node[] images;
    private readonly float speed;
    private float travelled;
    private ITimer? drift;

    /// <param name="speed">Canvas units per sixtieth of a second.</param>
    /// <param name="images">Of one fixed width, and together at least one wider than the scroller.</param>
    public BackgroundScroller(float speed, params Node[] images)
    {
        (this.speed, this.images) = (speed, images);
        IgnoresInput = true;
        Add(images.Select(image => image.At(Anchor.Left)));
        Place();
    }

    // A slow drift moves a pixel only every few frames, and there is nothing to draw in between.
    protected override void OnShownChanged(bool shown)
    {
        var step = Math.Max(speed, 2);
        var interval = TimeSpan.FromSeconds(step / speed / FramesPerSecond);
        drift?.Dispose();
        drift = shown ? App.Time.CreateTimer(_ => Place(step), null, interval, interval) : null;
    }

    private void Place(float step = 0)
    {
        var width = images[0].Width.Units ?? Stage.Width;
        travelled = (travelled + step) % (width * images.Length);
        foreach (var (index, image) in images.Index())
        {
            var x = index * width - travelled;
            image.Position = new Vector2(x <= -width ? x + width * images.Length : x, 0);
        }
    }
}
