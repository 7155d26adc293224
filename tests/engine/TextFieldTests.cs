/*
 * Drives text fields the way a player does, with typing, key presses, the clipboard, the input
 * method and the pointer, and then reads the text back. Show puts the field on the stage, and
 * input goes in through Player or straight through the stage's Input. Where the caret or the
 * selection matters, a further text is typed, and the place where it lands shows the result.
 */
namespace Halvery.Engine.Tests;

public sealed class TextFieldTests : StageTest
{
    private Input Input => App.Stage.Input;

    /// <summary>
    /// A family joined from several emoji goes with one Backspace, as does an e with a combining
    /// accent. In the moon case, Word+Left stops before "tonight" and Word+Backspace then takes
    /// "moon " away.
    /// </summary>
    [Theory]
    [InlineData("a👨‍👩‍👧e\u0301", "Backspace Backspace", "a|")]
    [InlineData("a😀b", "Home Right Delete", "a|b")]
    [InlineData("full moon tonight", "Word+Left Word+Backspace", "full |tonight")]
    [InlineData("人狼です", "Shift+Left Shift+Left Cut Home Paste", "です|人狼")]
    [InlineData("abc", "SelectAll Left", "|abc")]
    [InlineData("one\nthree", "Up End Enter", "one\n|\nthree")]
    public void Keys_edit_by_grapheme(string typed, string keys, string expected)
    {
        var field = Show(new TextField { IsMultiline = true }.Sized(600));
        Player.Type(typed);

        foreach (var chord in keys.Split(' ').Select(key => key.Split('+')))
        {
            // The last part names the key and the first, if there is another, the modifier. A
            // chord takes one modifier; a part in between would be ignored.
            Player.Press(Enum.Parse<Key>(chord[^1]), chord.Length > 1 ? Enum.Parse<KeyModifiers>(chord[0]) : KeyModifiers.None);
        }

        // The bar is typed in at the caret, so the expected text shows the caret's position too.
        Input.TypeText("|");
        field.Text.ShouldBe(expected);
    }

    [Fact]
    public void Typed_pasted_and_composed_text_meet_one_filter_and_enter_waits_for_the_input_method()
    {
        // The filter refuses characters outside the basic plane and stops at six. Typing leaves
        // "a", pasting makes it "ab c" with the line break as one space, and of the last three
        // characters two still fit.
        var field = Show(new TextField { Filter = (text, character) => character.IsBmp && text.Length < 6 }.Sized(600, 90));
        using var submitted = field.OnSubmit.ToLiveList();

        Player.Type("a😀");
        Player.Device.Clipboard = "b\r\n😀c";
        Player.Press(Key.Paste);
        Input.Compose("おおかみ");
        // The input method is still composing, so this Enter must not submit; a second entry in
        // the list would give it away.
        Player.Press(Key.Enter);
        Input.TypeText("狼男だ");
        Player.Press(Key.Enter);

        submitted.ShouldBe(["ab c狼男"]);
    }

    [Fact]
    public void Tab_walks_the_fields_and_a_password_stays_off_the_clipboard()
    {
        TextField name = new(), password = new() { IsMasked = true };
        // The hidden field stands between the two others, so a single Tab has to skip it to reach
        // the password.
        Show(new Column { name, new TextField().Hidden(), password }.Wide(600));

        Player.Type(name, "ada");
        Player.Press(Key.Tab);
        Input.TypeText("secret");
        Player.Press(Key.SelectAll);
        Player.Press(Key.Copy);
        // The blocking node covers the focused password field, which must not take what is typed
        // from here on.
        Show(new Node().Fill().Blocking());
        Input.TypeText("typed behind a dialog");

        (name.Text, password.Text, Player.Device.Clipboard).ShouldBe(("ada", "secret", ""));
    }

    [Fact]
    public void A_click_between_the_dots_of_one_character_does_not_split_it()
    {
        var field = Show(new TextField { IsMasked = true, FontSize = 100 }.Sized(450, 140));
        Player.Type("😀");
        // Halfway between the field's left edge and the caret after the emoji, which is two UTF-16
        // units long. A caret put there between the units would let the "a" tear them apart.
        var middle = field.CaretBounds!.Value.Center with { X = (field.Bounds.TopLeft.X + field.CaretBounds.Value.TopLeft.X) / 2 };

        Input.PointerDown(middle);
        Input.PointerUp(middle);
        Input.TypeText("a");

        field.Text.ShouldBe("a😀");
    }

    [Fact]
    public void A_field_that_is_mostly_scrolled_out_of_view_still_takes_what_is_typed()
    {
        var field = new TextField { IsMultiline = true }.Tall(900);
        // The field is three times as tall as the view, so two thirds of it are out of sight when
        // it is clicked near its top.
        Show(new ScrollView { field }.Sized(600, 300));
        var top = field.ToCanvas(new Vector2(20, 20));

        Input.PointerDown(top);
        Input.PointerUp(top);
        Input.TypeText("hello");

        field.Text.ShouldBe("hello");
    }

    [Fact]
    public void Dragging_selects_and_a_long_line_keeps_the_caret_in_view()
    {
        var field = Show(new TextField { FontSize = 100 }.Sized(450, 140));
        Player.Type("一二三四");

        // At this font size the drag covers the second and third characters. Six replace them, and
        // the eight that result are wider than the field, which has to scroll to show the caret.
        Player.Drag(field.ToCanvas(new Vector2(110, 70)), field.ToCanvas(new Vector2(290, 70)));
        Input.TypeText("〇〇〇〇〇〇");

        field.Text.ShouldBe("一〇〇〇〇〇〇四");
        field.Bounds.Contains(field.CaretBounds!.Value.Center).ShouldBeTrue();
    }
}
