/*
 * Each event runs inside Dispatch, finds its node by a hit test against an up-to-date layout, and
 * changes the shared state of hovered, pressed, dragged and focused nodes. A press sets the
 * pressed node, and from there it turns into either a drag, once the pointer has gone far enough,
 * or a click on release. Moves keep the motion current for the drag handlers. Keys go to the
 * focused field or to a shortcut, and both must be uncovered to receive them.
 */
namespace Halvery.Engine;

/// <summary>Turns the host's pointer and keyboard events into calls on nodes. A hover never acts and a drag never clicks.</summary>
public sealed class Input(App app, Stage stage)
{
    private const float DragThreshold = 16;
    /// <summary>
    /// Serves both to smooth the velocity over moves and to tell a flick from a pause before
    /// release.
    /// </summary>
    private const double VelocityMemorySeconds = 0.1;

    private Node? hovered;
    /// <summary>
    /// Cleared once the pointer passes the threshold, which is what keeps a drag from clicking.
    /// </summary>
    private Node? pressed;
    private Node? dragged;
    /// <summary>
    /// May hold a node that is hidden or disabled for now; Focused filters it, so the focus returns
    /// with the node.
    /// </summary>
    private Node? focused;
    private PointerDrag motion;
    private long lastMove;

    public Node? Focused => focused is { IsShown: true, IsEnabled: true } ? focused : null;

    /// <summary>
    /// The dragged node comes first, as nothing is hovered during a drag.
    /// </summary>
    public PointerShape Cursor => (dragged ?? hovered) is { IsShown: true, IsEnabled: true } node ? node.Cursor : PointerShape.Arrow;

    /// <summary>The focused node, unless something has been opened over it.</summary>
    private Node? Typing => Focused is { } node && IsUncovered(node) ? node : null;

    /// <summary>The node that the pointer would land on.</summary>
    public Node? HitTest(Vector2 point)
    {
        stage.UpdateLayout();
        return stage.Root.HitTest(point);
    }

    public void PointerDown(Vector2 point, int count = 1) => Dispatch(() =>
    {
        // A press that follows another without a release ends the earlier drag here, while the
        // motion is still that drag's.
        Release();
        motion = new PointerDrag(point, point, Vector2.Zero, Vector2.Zero);
        lastMove = app.Time.GetTimestamp();
        // Set before Hover, which compares with it to show the node as pressed.
        pressed = HitTest(point);
        Hover(pressed);
        var target = pressed is { IsEnabled: true } ? pressed : null;
        // Only a node with a caret takes the focus; a press on anything else clears it.
        Focus(target?.CaretBounds is null ? null : target);
        target?.HandlePress(new PointerPress(point, count));
    });

    public void PointerMove(Vector2 point) => Dispatch(() =>
    {
        Track(point);
        if (pressed is not null && Vector2.Distance(point, motion.Origin) > DragThreshold)
        {
            // The start gets the whole way from the press, not the last step: after two moves of
            // 10 in a line, the delta is 20.
            var start = motion with { Delta = point - motion.Origin };
            // The innermost node is asked first, and the first enabled one to accept gets the
            // drag. If none does, this press can neither drag nor click any more.
            dragged = pressed.SelfAndAncestors().FirstOrDefault(node => node.IsEnabled && node.HandleDragStart(start));
            pressed = null;
        }

        Hover(dragged is null ? HitTest(point) : null);
        if (dragged is { IsShown: true })
        {
            dragged.HandleDrag(motion);
        }
    });

    public void PointerUp(Vector2 point) => Dispatch(() =>
    {
        // Moves alone update the velocity, so a pointer that rested before the release would
        // otherwise still throw with its old speed.
        if (app.Time.GetElapsedTime(lastMove).TotalSeconds > VelocityMemorySeconds)
        {
            motion = motion with { Velocity = Vector2.Zero };
        }

        // Kept here because Release clears it. The click then needs the pointer to be over the
        // same node still.
        var clicked = pressed;
        Release();
        Hover(HitTest(point));
        if (clicked is { IsEnabled: true } && clicked == hovered)
        {
            clicked.HandleClick(point);
        }
    });

    public void PointerLeave() => Dispatch(() => Hover(null));

    /// <summary>
    /// Any stops at the first node that handles the wheel, so an outer one gets it only when those
    /// inside decline.
    /// </summary>
    public void Wheel(Vector2 point, float notches) =>
        Dispatch(() => _ = HitTest(point)?.SelfAndAncestors().Any(node => node.IsEnabled && node.HandleWheel(notches)));

    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) => Dispatch(() =>
    {
        // Escape leaves a popup from its field in one press. Without a popup to leave, it only leaves the field.
        var shortcut = Typing is null || (key == Key.Escape && !Typing.IsComposing) ? ShortcutOf(key) : null;
        // Tab moves the focus even where a node has it as its shortcut.
        if (key == Key.Tab)
        {
            FocusNext(backwards: modifiers.HasFlag(KeyModifiers.Shift));
        }
        else if (shortcut is not null)
        {
            shortcut.HandleShortcut();
        }
        else
        {
            Typing?.HandleKey(key, modifiers);
        }
    });

    public void TypeText(string text) => Dispatch(() => Typing?.HandleText(text));

    public void Compose(string text) => Dispatch(() => Typing?.HandleComposition(text));

    public void Focus(Node? node)
    {
        if (node != focused)
        {
            // The field changes before either node is told, so both see the new focus in their
            // handlers.
            var before = focused;
            focused = node;
            before?.OnStateChanged();
            node?.OnStateChanged();
        }
    }

    private void Dispatch(Action handle)
    {
        using var scope = app.Enter();
        app.Loop.Guard(handle);
    }

    private void Track(Vector2 point)
    {
        var seconds = (float)app.Time.GetElapsedTime(lastMove).TotalSeconds;
        var delta = point - motion.Point;
        // The newest speed weighs more the longer the step took: half after 25 ms, all of it from
        // 50 ms on. Two events at the same instant keep the old velocity rather than divide by
        // zero.
        var velocity = seconds > 0
            ? Vector2.Lerp(motion.Velocity, delta / seconds, Math.Min(1, seconds / (float)VelocityMemorySeconds * 2))
            : motion.Velocity;
        motion = motion with { Point = point, Delta = delta, Velocity = velocity };
        lastMove = app.Time.GetTimestamp();
    }

    private void Release()
    {
        var ended = dragged;
        // Cleared before the handler runs, so a call back into this class finds no drag under way.
        pressed = dragged = null;
        if (ended is { IsDestroyed: false })
        {
            ended.HandleDragEnd(motion with { Delta = Vector2.Zero });
        }
    }

    private void Hover(Node? node)
    {
        if (hovered != node)
        {
            hovered?.SetPointerState(hovered: false, pressed: false);
        }

        hovered = node;
        // Called for an unchanged node too, since its pressed state may have changed.
        node?.SetPointerState(hovered: true, pressed: node == pressed);
    }

    private void FocusNext(bool backwards)
    {
        var fields = stage.Root.Descendants()
            .Where(node => node is { IsShown: true, IsEnabled: true, CaretBounds: not null } && IsUncovered(node))
            .ToList();
        if (backwards)
        {
            fields.Reverse();
        }

        if (fields.Count > 0)
        {
            // Without a focused field in the list the index is -1, which leads to the first entry,
            // or to the last field when going backwards. The remainder wraps from the end to the
            // start.
            Focus(fields[(fields.FindIndex(node => node == focused) + 1) % fields.Count]);
        }
    }

    /// <summary>The frontmost node that the key goes to.</summary>
    private Node? ShortcutOf(Key key) => stage.Root.Descendants().Where(node => node.Shortcut == key).ToList()
        .FindLast(node => node is { IsShown: true, IsEnabled: true } && IsUncovered(node));

    /// <summary>The middle of a tall field may be scrolled out of view while its caret is not.</summary>
    private bool IsUncovered(Node node) =>
        IsAt(node, node.Bounds.Center) || (node.CaretBounds is { } caret && IsAt(node, caret.Center));

    /// <summary>
    /// A hit on a descendant counts as a hit on the node, so its own contents do not cover it.
    /// </summary>
    private bool IsAt(Node node, Vector2 point) => HitTest(point)?.SelfAndAncestors().Contains(node) == true;
}
