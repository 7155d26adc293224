namespace Halvery.Engine;

/// <summary>An area that is clicked. It has no look of its own; a subclass restyles itself in <c>OnStateChanged</c>.</summary>
public class Button : Node
{
    private readonly Subject<Unit> onClick = new();

    public Button() => BlocksInput = true;

    /// <summary>Silent once the button is destroyed, so a subscription needs no disposing.</summary>
    public Observable<Unit> OnClick => onClick;

    /// <summary>A key that clicks the button while nothing covers it and no field takes the keys. Escape goes past a field.</summary>
    public Key? Shortcut { get; set; }

    public override PointerShape Cursor => PointerShape.Hand;

    protected internal override void HandleClick(Vector2 point) => onClick.OnNext(Unit.Default);
}
