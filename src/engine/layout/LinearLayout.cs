namespace Halvery.Engine;

/// <summary>Children side by side, centred vertically unless anchored.</summary>
public class Row(float gap = 0, float justify = 0) : LinearLayout(0, gap, justify);

/// <summary>Children one below the other. One with neither a width nor an anchor is stretched to the column's width.</summary>
public class Column(float gap = 0, float justify = 0) : LinearLayout(1, gap, justify);

/// <summary>Lines children up along one axis. Those that fill it share what the others leave.</summary>
/// <param name="justify">Where the children sit when there is room to spare: 0 at the start, 0.5 in the middle, 1 at the end.</param>
public abstract class LinearLayout(int axis, float gap, float justify) : Node
{
    private int Across => 1 - axis;

    protected override Vector2 MeasureContent(Vector2 available)
    {
        var children = VisibleChildren.ToArray();
        var size = Vector2.Zero.WithElement(axis, Gaps(children));
        foreach (var child in children.Where(child => Weight(child) == 0))
        {
            Add(child, Math.Max(0, available[axis] - size[axis]));
        }

        var share = Math.Max(0, available[axis] - size[axis]) / children.Sum(Weight);
        foreach (var child in children.Where(child => Weight(child) > 0))
        {
            Add(child, share * Weight(child));
        }

        return size;

        void Add(Node child, float room)
        {
            var wanted = child.Measure(available.WithElement(axis, room));
            size[axis] += wanted[axis];
            size[Across] = Math.Max(size[Across], wanted[Across]);
        }
    }

    protected override void ArrangeContent(Rect area)
    {
        var children = VisibleChildren.ToArray();
        var weights = children.Sum(Weight);
        var taken = Gaps(children) + children.Where(child => Weight(child) == 0).Sum(child => child.DesiredSize[axis]);
        var free = Math.Max(0, area.Size[axis] - taken);
        var next = area.TopLeft[axis] + (weights > 0 ? 0 : free * justify);
        foreach (var child in children)
        {
            var length = Weight(child) > 0 ? free * Weight(child) / weights : child.DesiredSize[axis];
            var slot = new Rect(area.TopLeft.WithElement(axis, next), area.Size.WithElement(axis, length));
            child.Arrange(slot, stretch: axis == 1);
            next += length + gap;
        }
    }

    private float Gaps(Node[] children) => gap * Math.Max(0, children.Length - 1);

    private float Weight(Node child) => (axis == 0 ? child.Width : child.Height).Weight;
}
