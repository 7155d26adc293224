namespace Halvery.Scripts.Utils;

public static class WebViewUtils
{
    /// <summary>The margins at which a view of the system would cover the node exactly.</summary>
    public static Margins ToMargins(this Node node)
    {
        var (bounds, scale) = (node.Bounds, node.App.Stage.PixelScale);
        var rest = Stage.Size - bounds.BottomRight;
        return new(Pixels(bounds.TopLeft.X), Pixels(bounds.TopLeft.Y), Pixels(rest.X), Pixels(rest.Y));

        int Pixels(float length) => (int)MathF.Round(length * scale);
    }
}
