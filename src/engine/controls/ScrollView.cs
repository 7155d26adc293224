namespace Halvery.Engine;

/// <summary>Scrolls its children, usually one column or row. It is as long as they are, when there is that much room.</summary>
public class ScrollView(bool horizontal = false) : ScrollArea(horizontal)
{
    private Vector2 content;

    protected override Vector2 MeasureContent(Vector2 available)
    {
        content = base.MeasureContent(available.WithElement(Axis, float.PositiveInfinity));
        return Vector2.Min(content, available);
    }

    protected override void ArrangeContent(Rect area)
    {
        Extent = content[Axis];
        Offset = HoldsEnd ? MaxOffset : Math.Min(Offset, MaxOffset);
        var slot = new Rect(area.TopLeft - Vector2.Zero.WithElement(Axis, Offset), area.Size.WithElement(Axis, Extent));
        foreach (var child in VisibleChildren)
        {
            child.Arrange(slot, stretch: true);
        }
    }
}
