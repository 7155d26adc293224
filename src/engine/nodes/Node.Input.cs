namespace Halvery.Engine;

// Points are on the canvas. The stage's Input decides which node hears what.
public partial class Node
{
    /// <summary>Whether the pointer stops at this node instead of reaching what lies behind it.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>Lets the pointer pass through this node and all its descendants.</summary>
    public bool IgnoresInput { get; set; }

    /// <summary>A node that is not interactable still blocks the pointer, but neither it nor its descendants react.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (SetLook(ref field, value))
            {
                OnStateChanged();
            }
        }
    } = true;

    public bool IsEnabled => Interactable && (Parent?.IsEnabled ?? true);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool HasFocus => App.Stage.Input.Focused == this;

    public virtual PointerShape Cursor => PointerShape.Arrow;

    /// <summary>Where the caret is on the canvas, for a node that takes typed text. Only such a node can have the focus.</summary>
    public virtual Rect? CaretBounds => null;

    /// <summary>An input method is composing text here, and the keys are its own.</summary>
    public virtual bool IsComposing => false;

    /// <summary>
    /// A key that goes to <see cref="HandleShortcut"/> while nothing covers the node and no field takes the keys. Escape goes
    /// past a field.
    /// </summary>
    public Key? Shortcut { get; set; }

    /// <summary>The frontmost node that blocks input at a point given in the parent's space.</summary>
    internal Node? HitTest(Vector2 point)
    {
        if (!Visible || IgnoresInput || !Matrix3x2.Invert(ToParentMatrix, out var inverse))
        {
            return null;
        }

        var local = Vector2.Transform(point, inverse);
        var inside = new Rect(Vector2.Zero, Size).Contains(local);
        if (!inside && ClipRadius is not null)
        {
            return null;
        }

        for (var index = children.Count - 1; index >= 0; index--)
        {
            if (children[index].HitTest(local) is { } hit)
            {
                return hit;
            }
        }

        return inside && BlocksInput ? this : null;
    }

    internal void SetPointerState(bool hovered, bool pressed)
    {
        if ((hovered, pressed) != (IsHovered, IsPressed))
        {
            (IsHovered, IsPressed) = (hovered, pressed);
            OnStateChanged();
        }
    }

    /// <summary>Hover, press, focus or <see cref="Interactable"/> has changed.</summary>
    protected internal virtual void OnStateChanged()
    {
    }

    protected internal virtual void HandlePress(PointerPress press)
    {
    }

    /// <summary>The pointer was pressed and released on this node, with no drag in between.</summary>
    protected internal virtual void HandleClick(Vector2 point)
    {
    }

    /// <summary>Offered to the pressed node and then to its ancestors, until one takes the drag by returning true.</summary>
    protected internal virtual bool HandleDragStart(PointerDrag drag) => false;

    protected internal virtual void HandleDrag(PointerDrag drag)
    {
    }

    protected internal virtual void HandleDragEnd(PointerDrag drag)
    {
    }

    /// <summary>Offered like a drag. <paramref name="notches"/> is positive towards the end of the content.</summary>
    protected internal virtual bool HandleWheel(float notches) => false;

    protected internal virtual void HandleKey(Key key, KeyModifiers modifiers)
    {
    }

    /// <summary>The <see cref="Shortcut"/> was pressed.</summary>
    protected internal virtual void HandleShortcut()
    {
    }

    protected internal virtual void HandleText(string text)
    {
    }

    /// <summary>The text that an input method is still composing; empty when it has finished or given up.</summary>
    protected internal virtual void HandleComposition(string text)
    {
    }
}
