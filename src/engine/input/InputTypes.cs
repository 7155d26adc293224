namespace Halvery.Engine;

public enum PointerShape
{
    Arrow,
    Hand,
    Text,
}

/// <summary>The keys that edit text. The host maps its platform's shortcuts to the last four.</summary>
public enum Key
{
    Enter,
    Tab,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    SelectAll,
    Cut,
    Copy,
    Paste,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Move or delete by word.</summary>
    Word = 2,
}

/// <param name="Count">1 for a single press, 2 for the second of a double click, and so on.</param>
public readonly record struct PointerPress(Vector2 Point, int Count);

/// <param name="Origin">Where the pointer was pressed.</param>
/// <param name="Delta">The movement since the previous event.</param>
/// <param name="Velocity">Canvas units per second, smoothed.</param>
public readonly record struct PointerDrag(Vector2 Origin, Vector2 Point, Vector2 Delta, Vector2 Velocity);
