using System.Globalization;
using System.Text;

namespace Halvery.Engine;

/// <summary>Decides whether a character may be added.</summary>
/// <param name="text">What the field holds without the new character and without a selection that it replaces.</param>
public delegate bool CharacterFilter(string text, Rune character);

/// <summary>A text with a caret and a selection. The caret only ever stands between graphemes.</summary>
internal sealed class TextEditor
{
    private int anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(anchor, Caret);

    public int SelectionEnd => Math.Max(anchor, Caret);

    public string Selection => Text[SelectionStart..SelectionEnd];

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, extend: false);
    }

    public void MoveTo(int index, bool extend)
    {
        Caret = index;
        anchor = extend ? anchor : index;
    }

    public void Select(int start, int end) => (anchor, Caret) = (start, end);

    /// <summary>The last caret place that is not beyond an index. Dots and a composition are laid out with other places.</summary>
    public int PlaceAt(int index) => index >= Text.Length ? Text.Length : Neighbour(index + 1, forwards: false, byWord: false);

    /// <summary>The caret place one grapheme, or one word, before or after <paramref name="from"/>.</summary>
    public int Neighbour(int from, bool forwards, bool byWord)
    {
        var stops = StringInfo.ParseCombiningCharacters(Text).Where(index => !byWord || StartsWord(index));
        return forwards ? stops.FirstOrDefault(index => index > from, Text.Length) : stops.LastOrDefault(index => index < from);

        bool StartsWord(int index) => index > 0 && char.IsWhiteSpace(Text[index - 1]) && !char.IsWhiteSpace(Text[index]);
    }

    /// <summary>Replaces the selection with the characters that the filter takes. If it takes none, nothing changes.</summary>
    public void Insert(string typed, CharacterFilter accepts)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        foreach (var character in typed.EnumerateRunes())
        {
            before += accepts(before + after, character) ? character.ToString() : "";
        }

        if (before.Length > SelectionStart)
        {
            Text = before + after;
            MoveTo(before.Length, extend: false);
        }
    }

    public void DeleteSelection()
    {
        Text = Text[..SelectionStart] + Text[SelectionEnd..];
        MoveTo(SelectionStart, extend: false);
    }
}
