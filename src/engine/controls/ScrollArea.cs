namespace Halvery.Engine;

/// <summary>A window onto something longer, moved by the wheel or by dragging, with inertia.</summary>
public abstract class ScrollArea : Node
{
    private const float WheelStep = 150;
    private const float Friction = 4;
    private const float WheelFriction = 18;
    private const float RestingSpeed = 20;
    private const float BarWidth = 8;

    private float velocity;
    private float friction;
    private bool gliding;

    protected ScrollArea(bool horizontal)
    {
        Axis = horizontal ? 0 : 1;
        BlocksInput = true;
        ClipRadius = 0;
    }

    /// <summary>How far the content is scrolled from its start.</summary>
    public float Offset { get; protected set => SetLook(ref field, value); }

    public float MaxOffset => Math.Max(0, Extent - ContentArea.Size[Axis]);

    /// <summary>0 when it scrolls sideways, 1 when it scrolls up and down.</summary>
    public int Axis { get; }

    public Color BarColor { get; set => SetLook(ref field, value); } = Color.White.WithAlpha(0.3f);

    /// <summary>The length of the whole content.</summary>
    protected float Extent { get; set => SetLook(ref field, value); }

    /// <summary>Set by <see cref="ScrollToEnd"/> until the next scroll, so that the end stays in view as sizes change.</summary>
    protected bool HoldsEnd { get; private set; }

    protected override SKRect PaintedArea => MaxOffset > 0 ? new Rect(Vector2.Zero, Size) : SKRect.Empty;

    public void ScrollTo(float offset)
    {
        velocity = 0;
        Move(offset - Offset);
    }

    public void ScrollToEnd()
    {
        (velocity, HoldsEnd) = (0, true);
        InvalidateLayout();
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (MaxOffset > 1)
        {
            var length = Math.Max(6 * BarWidth, Size[Axis] * ContentArea.Size[Axis] / Extent);
            var corner = (Size - new Vector2(1.5f * BarWidth)).WithElement(Axis, (Size[Axis] - length) * Offset / MaxOffset);
            new Surface(BarColor, Surface.Round).Draw(canvas, new Rect(corner, new Vector2(BarWidth).WithElement(Axis, length)));
        }
    }

    protected internal override void HandlePress(PointerPress press) => velocity = 0;

    /// <summary>A drag across the axis, or on content that fits, is left to the scrolling area round this one.</summary>
    protected internal override bool HandleDragStart(PointerDrag drag)
    {
        velocity = 0;
        return MaxOffset > 0 && Math.Abs(drag.Delta[Axis]) >= Math.Abs(drag.Delta[1 - Axis]);
    }

    protected internal override void HandleDrag(PointerDrag drag) => Move(-drag.Delta[Axis]);

    protected internal override void HandleDragEnd(PointerDrag drag) => Glide(-drag.Velocity[Axis], Friction);

    protected internal override bool HandleWheel(float notches)
    {
        if (notches > 0 ? Offset >= MaxOffset : Offset <= 0)
        {
            return false;
        }

        Glide((velocity * notches > 0 ? velocity : 0) + notches * WheelStep * WheelFriction, WheelFriction);
        return true;
    }

    private void Move(float distance)
    {
        HoldsEnd = false;
        Offset = Math.Clamp(Offset + distance, 0, MaxOffset);
        InvalidateLayout();
    }

    private void Glide(float speed, float drag)
    {
        (velocity, friction) = (speed, drag);
        if (gliding)
        {
            return;
        }

        gliding = true;
        EveryFrame(seconds =>
        {
            var left = velocity * MathF.Exp(-friction * seconds);
            if (velocity != 0)
            {
                Move((velocity - left) / friction);
            }

            gliding = Math.Abs(left) > RestingSpeed && (left > 0 ? Offset < MaxOffset : Offset > 0);
            velocity = gliding ? left : 0;
            return gliding;
        });
    }
}
