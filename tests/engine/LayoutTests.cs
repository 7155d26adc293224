/*
 * Checks the sizes and places that containers and labels work out, mostly against numbers that
 * follow from the sizes given. Show puts a tree on the stage, and its Bounds or Size are read
 * afterwards, with World.Settle in between when a text has changed. The text tests use a font size
 * of 100, at which a full-width character is about 100 wide, so widths count characters.
 */
namespace Halvery.Engine.Tests;

public sealed class LayoutTests : StageTest
{
    [Fact]
    public void Rows_and_columns_share_what_fixed_children_leave()
    {
        Node icon = new Node().Sized(100), narrow = new Node().Fill(), wide = new Node().Sized(Length.Share(3), 20);
        var rest = new Node().FillHeight();
        Show(new Column(gap: 10) { new Row(gap: 20) { icon, new Node().Sized(500).Hidden(), narrow, wide }, rest }
            .Sized(560, 400).Padded(10).At(Anchor.TopLeft));

        // Padding leaves 540 by 380. The hidden child takes neither width nor gap, so 540 - 100 -
        // 2 * 20 = 400 is shared 1 to 3, as 100 and 300. The wide node, 20 high, is centered in
        // the row of 100, at 10 + 40. Below the row and a gap of 10, 270 of the height remain.
        icon.Bounds.ShouldBe(new Rect(10, 10, 100, 100));
        narrow.Bounds.ShouldBe(new Rect(130, 10, 100, 100));
        wide.Bounds.ShouldBe(new Rect(250, 50, 300, 20));
        rest.Bounds.ShouldBe(new Rect(10, 120, 540, 270));
    }

    [Fact]
    public void A_panel_follows_its_text_and_ignores_what_floats()
    {
        var label = new Label("One line");
        var panel = Show(new Node { label, new Node().Sized(900).Floating() }.AtMost(width: 400));
        var oneLine = panel.Size;

        label.Text = "Several words that cannot share a single line";
        World.Settle();

        // The floating child is 900 wide, so a width below 200 shows that it was not measured.
        oneLine.X.ShouldBeLessThan(200);
        panel.Size.X.ShouldBeLessThanOrEqualTo(400);
        panel.Size.Y.ShouldBeGreaterThanOrEqualTo(2 * oneLine.Y);
    }

    [Fact]
    public void Grids_wrap_and_circles_turn()
    {
        var grid = Show(new Grid(columns: 2, gap: 20) { Cells(3) }.Wide(220).At(Anchor.TopLeft).With(g => g.CentersLastRow = true));
        var circle = Show(new RadialLayout(300) { Cells(4) }.With(c => c.StartAngle = 90));

        // Two cells and the gap fill the width of 220; the third stands alone and is centered at
        // (220 - 100) / 2 = 60. On the circle, 90 degrees is the top, and the cells go on
        // counterclockwise.
        grid.Children.Select(cell => cell.Bounds.TopLeft).ShouldBe([new(0, 0), new(120, 0), new(60, 120)]);
        circle.Children.Select(cell => Vector2.Round(cell.Bounds.Center - Stage.Size / 2))
            .ShouldBe([new(0, -300), new(-300, 0), new(0, 300), new(300, 0)]);

        static IEnumerable<Node> Cells(int count) => Enumerable.Range(0, count).Select(_ => new Node().Sized(100));
    }

    [Theory]
    [InlineData("あいうえ", 1)]
    [InlineData("あいうえお", 2)]
    [InlineData("あいうえ。かきく", 3)] // The full stop takes え down with it.
    [InlineData("あいう「えおか」", 3)] // The bracket goes down to え, and its partner takes か along.
    [InlineData("あ\n\nい", 3)]
    [InlineData("moon moon moon", 3)]
    [InlineData("<b>あ", 1)]
    public void Lines_break_where_their_script_allows(string text, int lines)
    {
        // The height of a single line serves as the unit, so the quotient below counts lines. A
        // width of 420 holds four full-width characters but not five.
        var oneLine = Show(new Label("あ") { FontSize = 100 }).Size.Y;

        var label = Show(new Label(text) { FontSize = 100 }.Wide(420));

        (label.Size.Y / oneLine).ShouldBe(lines, tolerance: 0.01);
    }

    /// <summary>
    /// Filling the first line would leave 7 characters and 1. Evened out, eight characters make 4
    /// and 4, hence 400; a break after the comma makes 3 and 5, hence 500.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかきく", 400)]
    [InlineData("あい、うえおかき", 500)]
    public void Centred_text_leaves_no_stub_of_a_line(string text, float width) =>
        Show(new Label(text) { FontSize = 100, Align = TextAlign.Center }.AtMost(width: 700)).Size.X.ShouldBe(width, tolerance: 20);

    /// <summary>
    /// Seven characters fit in 720, but filling the line would cut a phrase or word. Ten characters
    /// break as 4 and 6 instead, which is still two lines and makes the label 600 wide.
    /// </summary>
    [Theory]
    [InlineData("処刑するプレイヤーを", 600)] // 処刑する / プレイヤーを
    [InlineData("村のご近所おじさん", 500)] // 村のご近所 / おじさん
    [InlineData("天亮了。大家讨论", 400)]
    public void Lines_end_with_a_phrase_or_a_word_when_that_takes_no_more_of_them(string text, float width) =>
        Show(new Label(text) { FontSize = 100 }.AtMost(width: 720)).Size.X.ShouldBe(width, tolerance: 20);

    /// <summary>
    /// Ten characters need 800 at size 80 and 400 at the minimum of 40, so 500 can be met by
    /// shrinking and 390 cannot.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(390, true)]
    public void A_label_shrinks_before_it_gives_up_text(float width, bool truncated) =>
        Show(new Label("人狼人狼人狼人狼人狼") { FontSize = 80, MinFontSize = 40, MaxLines = 1 }.Wide(width)).IsTruncated.ShouldBe(truncated);
}
