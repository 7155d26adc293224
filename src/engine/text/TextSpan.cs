namespace Halvery.Engine;

/// <summary>A piece of text with a style of its own. The text is always drawn literally.</summary>
/// <param name="Color">Null takes the label's colour.</param>
public readonly record struct TextSpan(string Text, Color? Color = null, bool Bold = false)
{
    public static implicit operator TextSpan(string text) => new(text);
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
