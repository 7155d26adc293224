namespace Halvery.Desktop;

/// <summary>Where the canvas lies in a window: as large as fits, centred, and on whole pixels.</summary>
/// <param name="Area">In pixels.</param>
/// <param name="Density">Pixels per window unit, which is what pointer positions are given in.</param>
public readonly record struct Letterbox(SKRectI Area, float Density)
{
    public static Letterbox Fit(int pixelWidth, int pixelHeight, float density)
    {
        var size = Vector2.Max(Vector2.Round(Largest(new Vector2(pixelWidth, pixelHeight))), Vector2.One);
        var (width, height) = ((int)size.X, (int)size.Y);
        return new Letterbox(SKRectI.Create((pixelWidth - width) / 2, (pixelHeight - height) / 2, width, height), density);
    }

    /// <summary>The largest size of the canvas's shape within some room.</summary>
    public static Vector2 Largest(Vector2 room) => Stage.Size * Math.Min(room.X / Stage.Width, room.Y / Stage.Height);

    private Vector2 Origin => new(Area.Left, Area.Top);

    private Vector2 Scale => new Vector2(Area.Width, Area.Height) / Stage.Size;

    public Vector2 ToCanvas(Vector2 inWindow) => (inWindow * Density - Origin) / Scale;

    public Vector2 ToWindow(Vector2 onCanvas) => (onCanvas * Scale + Origin) / Density;
}
