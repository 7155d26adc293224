namespace Halvery.Engine;

/// <summary>An area that is clicked. It has no look of its own; a subclass restyles itself in <c>OnStateChanged</c>.</summary>
public class Button : Node
{
    private readonly Subject<Unit> onClick = new();

    public Button() => BlocksInput = true;

    /// <summary>Silent once the button is destroyed, so a subscription needs no disposing.</summary>
    public Observable<Unit> OnClick => onClick;

    public override PointerShape Cursor => PointerShape.Hand;

    protected internal override void HandleClick(Vector2 point) => onClick.OnNext(Unit.Default);

    /// <summary>A shortcut clicks the button.</summary>
    protected internal override void HandleShortcut() => HandleClick(Bounds.Center);
}
