/*
 * Turns a node's pointer callbacks into observables: the press, drag and drag-end handlers push
 * their argument into the matching subject, so subscribers run during the input call itself.
 */
namespace Halvery.Engine;

/// <summary>An area that reports presses and drags as they happen, for gestures that are no click.</summary>
public class PointerArea : Node
{
    private readonly Subject<Vector2> onPress = new();
    private readonly Subject<PointerDrag> onDrag = new();
    private readonly Subject<PointerDrag> onDragEnd = new();

    public PointerArea() => BlocksInput = true;

    public Observable<Vector2> OnPress => onPress;

    public Observable<PointerDrag> OnDrag => onDrag;

    public Observable<PointerDrag> OnDragEnd => onDragEnd;

    protected internal override void HandlePress(PointerPress press) => onPress.OnNext(press.Point);

    /// <summary>
    /// Accepts a drag in any direction, whereas ScrollArea declines one that runs across its axis.
    /// </summary>
    protected internal override bool HandleDragStart(PointerDrag drag) => true;

    protected internal override void HandleDrag(PointerDrag drag) => onDrag.OnNext(drag);

    protected internal override void HandleDragEnd(PointerDrag drag) => onDragEnd.OnNext(drag);
}
