namespace Halvery.Engine;

// Layout takes two passes: sizes are asked for from the root down, then places are handed out.
public partial class Node
{
    private Vector2? measuredFor;
    private bool needsArrange = true;

    public Length Width { get; set => SetLayout(ref field, value); }

    public Length Height { get; set => SetLayout(ref field, value); }

    public Vector2 MinSize { get; set => SetLayout(ref field, value); }

    public Vector2 MaxSize { get; set => SetLayout(ref field, value); } = Vector2.PositiveInfinity;

    public Insets Margin { get; set => SetLayout(ref field, value); }

    public Insets Padding { get; set => SetLayout(ref field, value); }

    /// <summary>Where the node sits in the room that its parent gives it. Centred when there is none.</summary>
    public Vector2? Alignment { get; set => SetLayout(ref field, value); }

    /// <summary>A floating node does not count towards the size of the plain node that stacks it: a badge, a glow.</summary>
    public bool Floats { get; set => SetLayout(ref field, value); }

    /// <summary>What the last <see cref="Measure"/> asked for, margin included.</summary>
    public Vector2 DesiredSize { get; private set; }

    /// <summary>The place that layout gave the node in its parent, before <see cref="Position"/> and the other transforms.</summary>
    public Rect Frame { get; private set; }

    /// <summary>The size from the last layout. Call <see cref="Stage.UpdateLayout"/> first to see a change of this frame.</summary>
    public Vector2 Size => Frame.Size;

    internal bool NeedsLayout => needsArrange;

    protected Rect ContentArea => new Rect(Vector2.Zero, Size).Shrink(Padding);

    public Vector2 Measure(Vector2 available)
    {
        if (measuredFor != available)
        {
            var room = Vector2.Min(Fixed(available - Margin.Total), MaxSize);
            var content = MeasureContent(Vector2.Max(room - Padding.Total, Vector2.Zero));
            DesiredSize = Vector2.Clamp(Fixed(content + Padding.Total), MinSize, MaxSize) + Margin.Total;
            measuredFor = available;
            needsArrange = true;
        }

        return DesiredSize;

        Vector2 Fixed(Vector2 otherwise) => new(Width.Units ?? otherwise.X, Height.Units ?? otherwise.Y);
    }

    /// <param name="stretch">Whether a node with neither a width nor an alignment takes the slot's whole width.</param>
    public void Arrange(Rect slot, bool stretch = false)
    {
        var room = slot.Shrink(Margin);
        var wanted = DesiredSize - Margin.Total;
        var size = new Vector2(
            Width.IsFill || (stretch && Width.IsAuto && Alignment is null) ? room.Size.X : wanted.X,
            Height.IsFill ? room.Size.Y : wanted.Y);
        size = Vector2.Clamp(size, MinSize, MaxSize);

        var frame = new Rect(room.TopLeft + (room.Size - size) * (Alignment ?? Anchor.Center), size);
        var rearrange = needsArrange || size != Size;
        if (frame != Frame)
        {
            Frame = frame;
            Invalidate();
        }

        if (rearrange)
        {
            needsArrange = false;
            ArrangeContent(ContentArea);
        }
    }

    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.measuredFor = null;
            node.needsArrange = true;
        }
    }

    /// <summary>The size that the content wants. Either side of <paramref name="available"/> may be infinite.</summary>
    protected virtual Vector2 MeasureContent(Vector2 available)
    {
        var size = Vector2.Zero;
        foreach (var child in VisibleChildren)
        {
            var wanted = child.Measure(child.Floats ? Vector2.PositiveInfinity : available);
            size = child.Floats ? size : Vector2.Max(size, wanted);
        }

        return size;
    }

    protected virtual void ArrangeContent(Rect area)
    {
        foreach (var child in VisibleChildren)
        {
            child.Arrange(area);
        }
    }

    /// <summary>Sets a property that layout depends on, and tells whether it changed.</summary>
    protected bool SetLayout<T>(ref T field, T value)
    {
        if (!SetLook(ref field, value))
        {
            return false;
        }

        InvalidateLayout();
        return true;
    }
}
