/*
 * Turns pointer, key, text and composition input into changes of a TextEditor, which holds the
 * text, caret and selection. HandleText, HandleDrag and HandleKey run their change through Edit,
 * which refreshes the layout and raises onChanged only if the text differs. Typed text, pasted
 * text and line breaks meet in Insert, which applies line endings, length and filter. A running
 * composition stays apart from the editor's text until HandleText delivers the final text.
 */
using System.Text;

namespace Halvery.Engine;

/// <summary>Editable text. Typed, pasted and composed text all pass the same filter; text set from code raises no event.</summary>
public partial class TextField : Node
{
    private readonly TextEditor editor = new();
    private readonly Subject<string> onChanged = new();
    private readonly Subject<string> onSubmit = new();
    private readonly Subject<bool> onFocusChanged = new();
    private string composition = "";
    private bool hadFocus;

    public TextField()
    {
        BlocksInput = true;
        ClipRadius = 0;
    }

    public string Text
    {
        get => editor.Text;
        set
        {
            // Equal text leaves caret and selection alone; other text puts the caret at its end.
            // Neither MaxLength nor the filter is applied here.
            if (value != editor.Text)
            {
                editor.Reset(value ?? "");
                Refresh();
            }
        }
    }

    /// <summary>Takes Enter as a line break, and wraps.</summary>
    public bool IsMultiline { get; init; }

    /// <summary>Shows dots, and never gives its text to the clipboard.</summary>
    public bool IsMasked
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>
    /// Counted in UTF-16 units and checked only on insertion, so lowering it leaves longer text as
    /// it is.
    /// </summary>
    public int MaxLength { get; set; } = 2000;

    public CharacterFilter? Filter { get; set; }

    /// <summary>
    /// Takes what is typed, pasted or composed in its composed form (<see cref="Composition.Composed"/>) before the filter sees
    /// it, so that a letter and a mark that sits on it arrive as the one character that stands for both.
    /// </summary>
    public bool Composes { get; set; }

    /// <summary>The new text after each edit by the user.</summary>
    public Observable<string> OnChanged => onChanged;

    /// <summary>The text, when Enter is pressed in a single-line field while no input method is composing.</summary>
    public Observable<string> OnSubmit => onSubmit;

    public Observable<bool> OnFocusChanged => onFocusChanged;

    public override PointerShape Cursor => PointerShape.Text;

    public void Focus() => App.Stage.Input.Focus(this);

    protected internal override void OnStateChanged()
    {
        if (HasFocus != hadFocus)
        {
            // Stored before the event, so that a handler that leads back here does not report the
            // same change twice.
            hadFocus = HasFocus;
            composition = "";
            Refresh();
            onFocusChanged.OnNext(hadFocus);
        }
    }

    protected override void OnShownChanged(bool shown) => OnStateChanged();

    protected internal override void HandlePress(PointerPress press)
    {
        var index = IndexAt(press.Point);
        if (press.Count == 1)
        {
            editor.MoveTo(index, extend: false);
        }
        else if (press.Count == 2 && !IsMasked)
        {
            // Finds the next word start, or the text's end, and then the word start before that.
            // In "one two three" a press at 5 gives 8, then 4, and selects "two " with its space.
            var end = editor.Neighbour(index, forwards: true, byWord: true);
            editor.Select(editor.Neighbour(end, forwards: false, byWord: true), end);
        }
        else
        {
            editor.Select(0, Text.Length);
        }

        Refresh();
    }

    protected internal override bool HandleDragStart(PointerDrag drag) => true;

    protected internal override void HandleDrag(PointerDrag drag) => Edit(() => editor.MoveTo(IndexAt(drag.Point), extend: true));

    protected internal override void HandleText(string text)
    {
        // Cleared before the insertion, or the refresh in Edit would lay out the composition
        // beside the text that replaces it.
        composition = "";
        Edit(() => Insert(text));
    }

    protected internal override void HandleComposition(string text)
    {
        composition = text;
        Refresh();
    }

    public override bool IsComposing => composition.Length > 0;

    protected internal override void HandleKey(Key key, KeyModifiers modifiers)
    {
        if (IsComposing)
        {
            return;
        }

        if (key == Key.Enter && !IsMultiline)
        {
            onSubmit.OnNext(Text);
            return;
        }

        Edit(() => Apply(key, extend: modifiers.HasFlag(KeyModifiers.Shift), byWord: modifiers.HasFlag(KeyModifiers.Word)));
    }

    private void Apply(Key key, bool extend, bool byWord)
    {
        var hasSelection = editor.Selection.Length > 0;
        switch (key)
        {
            case Key.Left or Key.Right when hasSelection && !extend:
                editor.MoveTo(key == Key.Left ? editor.SelectionStart : editor.SelectionEnd, extend: false);
                break;
            case Key.Left or Key.Right:
                editor.MoveTo(editor.Neighbour(editor.Caret, key == Key.Right, byWord), extend);
                break;
            case Key.Up or Key.Down or Key.Home or Key.End:
                editor.MoveTo(IndexAfterJump(key), extend);
                break;
            case Key.Backspace or Key.Delete:
                // Without a selection, the grapheme or word beside the caret is selected first, so
                // one deletion serves both cases; at the text's edge that selection is empty and
                // nothing goes.
                editor.MoveTo(hasSelection ? editor.Caret : editor.Neighbour(editor.Caret, key == Key.Delete, byWord), extend: true);
                editor.DeleteSelection();
                break;
            case Key.SelectAll:
                editor.Select(0, Text.Length);
                break;
            case Key.Copy when hasSelection && !IsMasked:
                App.Device.Clipboard = editor.Selection;
                break;
            case Key.Cut when hasSelection && !IsMasked:
                // Read before the deletion, which empties the selection.
                App.Device.Clipboard = editor.Selection;
                editor.DeleteSelection();
                break;
            case Key.Paste:
                Insert(App.Device.Clipboard);
                break;
            case Key.Enter:
                Insert("\n");
                break;
            case Key.Escape:
                App.Stage.Input.Focus(null);
                break;
        }
    }

    private void Insert(string typed)
    {
        // Line endings are replaced before control characters are dropped: "a\r\nb" becomes "a b"
        // in a single-line field, not "ab". The cut at twice MaxLength bounds the work for a huge
        // paste.
        var lines = typed[..Math.Min(typed.Length, 2 * MaxLength)].ReplaceLineEndings(IsMultiline ? "\n" : " ");
        lines = Composes ? lines.Composed() : lines;
        // The length is that of the text kept so far, without the selection. At 1999 of 2000 an
        // emoji of two units is refused, yet a letter after it still fits.
        editor.Insert(lines, (text, character) =>
            (character.Value == '\n' || !Rune.IsControl(character))
            && text.Length + character.Utf16SequenceLength <= MaxLength
            && (Filter?.Invoke(text, character) ?? true));
    }

    private void Edit(Action change)
    {
        var before = Text;
        change();
        // Comes before the event, so that a handler that asks for the caret's bounds gets those of
        // the new text.
        Refresh();
        if (Text != before)
        {
            onChanged.OnNext(Text);
        }
    }
}
