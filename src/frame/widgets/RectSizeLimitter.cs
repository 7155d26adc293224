namespace Halvery.Scripts.View;

/// <summary>Is as large as its content, up to a limit. A side of zero has no limit.</summary>
public sealed class RectSizeLimitter : Node
{
    public RectSizeLimitter(Vector2 maxSize) => this.maxSize = maxSize;

    public Vector2 maxSize
    {
        get;
        set => (field, MaxSize) = (value, new Vector2(Limit(value.X), Limit(value.Y)));
    }

    private static float Limit(float side) => side > 0 ? side : float.PositiveInfinity;
}
