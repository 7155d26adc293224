/*
 * Carries SDL's window events into the app's input and the app's state back out to SDL. Handle
 * works inwards, one event at a time, and ignores events it has no case for. Follow works
 * outwards: WindowLoop calls it after the app has run a frame, and it compares cursor, focused
 * field and caret with what was last sent, so SDL is called only on a change. Positions pass
 * through the window's letterbox both ways, since the app thinks in canvas coordinates and SDL in
 * window ones.
 */
using static SDL.SDL_EventType;

namespace Halvery.Desktop;

/// <summary>Hands the mouse and the keyboard to an app, and has the cursor and the input method follow it.</summary>
internal sealed unsafe class WindowInput(GameWindow window, Input input)
{
    /// <summary>
    /// Filled as shapes are first shown. The pointers are kept as nint because a pointer type
    /// cannot be a generic argument.
    /// </summary>
    private readonly Dictionary<PointerShape, nint> cursors = [];
    private PointerShape shownCursor = PointerShape.Arrow;
    private Node? typing;
    /// <summary>
    /// In window coordinates, so a change of the letterbox also counts as a move. Null forces the
    /// next placement to be sent.
    /// </summary>
    private (Vector2 TopLeft, Vector2 BottomRight)? shownCaret;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                input.PointerMove(OnCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerDown(OnCanvas(e.button.x, e.button.y), e.button.clicks);
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerUp(OnCanvas(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                // The vertical wheel wins, with its sign turned: y = 1 gives -1. Only when y is 0
                // does x count, unturned.
                input.Wheel(OnCanvas(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y != 0 ? -e.wheel.y : e.wheel.x);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.PointerLeave();
                break;
            // The pattern does not match null, so a key translated to null would reach no case.
            case SDL_EVENT_KEY_DOWN when KeyMap.Translate(e.key.key, e.key.mod, OperatingSystem.IsMacOS()) is var (key, modifiers):
                input.KeyDown(key, modifiers);
                break;
            case SDL_EVENT_TEXT_INPUT:
                input.TypeText(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                input.Compose(e.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>Call after anything that may have moved the focus, the caret or what lies under the pointer.</summary>
    public void Follow()
    {
        ShowCursor(input.Cursor);
        // Must come before the caret is placed, which reads the field set here.
        TypeInto(input.Focused);
        if (typing?.CaretBounds is { } caret)
        {
            PlaceCandidates(window.Letterbox.ToWindow(caret.TopLeft), window.Letterbox.ToWindow(caret.BottomRight));
        }
    }

    private Vector2 OnCanvas(float x, float y) => window.Letterbox.ToCanvas(new Vector2(x, y));

    private void ShowCursor(PointerShape shape)
    {
        if (shape == shownCursor)
        {
            return;
        }

        if (!cursors.TryGetValue(shape, out var cursor))
        {
            cursors[shape] = cursor = (nint)SDL_CreateSystemCursor(shape switch
            {
                PointerShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                PointerShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
        }

        shownCursor = shape;
        SDL_SetCursor((SDL_Cursor*)cursor);
    }

    private void TypeInto(Node? field)
    {
        if (field == typing)
        {
            return;
        }

        (typing, shownCaret) = (field, null);
        // Drops a half-composed text before the focus moves on, or it could end up in the next
        // field.
        SDL_ClearComposition(window.Handle);
        if (field is null)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }

        // An input method must neither show nor learn a password.
        var kind = field is TextField { IsMasked: true }
            ? SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        // The group only carries the input type into the start call, and is destroyed right after
        // it.
        var properties = SDL_CreateProperties();
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)kind);
        SDL_StartTextInputWithProperties(window.Handle, properties);
        SDL_DestroyProperties(properties);
    }

    private void PlaceCandidates(Vector2 topLeft, Vector2 bottomRight)
    {
        if (shownCaret != (topLeft, bottomRight))
        {
            shownCaret = (topLeft, bottomRight);
            // A caret without width still gets an area: from (10, 20) to (10, 44) it is 1 by 24.
            var size = Vector2.Max(bottomRight - topLeft, Vector2.One);
            var area = new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = (int)size.X, h = (int)size.Y };
            SDL_SetTextInputArea(window.Handle, &area, cursor: 0);
        }
    }
}
