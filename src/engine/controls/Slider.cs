namespace Halvery.Engine;

/// <summary>A bar with a knob that is dragged. Its padding is the room that the knob has round the track.</summary>
public class Slider : ProgressBar
{
    private readonly Subject<float> onChanged = new();
    private readonly Surface knob;

    public Slider(Surface track, Surface fill, Surface knob)
        : base(track, fill)
    {
        this.knob = knob;
        BlocksInput = true;
    }

    /// <summary>The new value, as the user moves the knob.</summary>
    public Observable<float> OnChanged => onChanged;

    public override PointerShape Cursor => PointerShape.Hand;

    protected override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        var radius = new Vector2(Padding.Left);
        var center = ContentArea.TopLeft + ContentArea.Size * new Vector2(Value, 0.5f);
        knob.Draw(canvas, new Rect(center - radius, 2 * radius));
    }

    protected internal override void HandlePress(PointerPress press) => MoveKnob(press.Point);

    protected internal override bool HandleDragStart(PointerDrag drag) => true;

    protected internal override void HandleDrag(PointerDrag drag) => MoveKnob(drag.Point);

    private void MoveKnob(Vector2 point)
    {
        var before = Value;
        Value = (ToLocal(point).X - ContentArea.TopLeft.X) / ContentArea.Size.X;
        if (Value != before)
        {
            onChanged.OnNext(Value);
        }
    }
}
