/*
 * Keeps a box as its top left corner and size, and works out the far corner and centre from them.
 */
namespace Halvery.Engine;

/// <summary>A rectangle. On the canvas x grows to the right and y downwards.</summary>
public readonly record struct Rect(Vector2 TopLeft, Vector2 Size)
{
    public Rect(float x, float y, float width, float height)
        : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public Vector2 BottomRight => TopLeft + Size;

    public Vector2 Center => TopLeft + Size / 2;

    public static implicit operator SKRect(Rect rect) => SKRect.Create(rect.TopLeft.X, rect.TopLeft.Y, rect.Size.X, rect.Size.Y);

    /// <summary>
    /// Right and bottom edges are outside, so boxes that share an edge never both contain a point.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= TopLeft.X && point.Y >= TopLeft.Y && point.X < BottomRight.X && point.Y < BottomRight.Y;

    public Rect Shrink(Insets by) => new(TopLeft + by.TopLeft, Vector2.Max(Size - by.Total, Vector2.Zero));
}
