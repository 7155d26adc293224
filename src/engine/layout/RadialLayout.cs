namespace Halvery.Engine;

/// <summary>Children evenly spaced on a circle round the centre, anticlockwise from the start angle.</summary>
public class RadialLayout(float radius) : Node
{
    public float Radius { get; set => SetLayout(ref field, value); } = radius;

    /// <summary>Degrees anticlockwise from three o'clock.</summary>
    public float StartAngle { get; set => SetLayout(ref field, value); }

    protected override Vector2 MeasureContent(Vector2 available) => base.MeasureContent(available) + new Vector2(2 * Radius);

    protected override void ArrangeContent(Rect area)
    {
        var children = VisibleChildren.ToArray();
        foreach (var (index, child) in children.Index())
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(StartAngle + 360f * index / children.Length));
            child.Arrange(new Rect(area.Center + Radius * new Vector2(cos, -sin) - child.DesiredSize / 2, child.DesiredSize));
        }
    }
}
