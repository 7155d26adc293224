/*
 * Checks the shaping and placing of mixed scripts without a stage. The first test lays a line out
 * and reads its characters back by position, the second compares glyph ids to see whether Arabic
 * letters join.
 */
namespace Halvery.Engine.Tests;

public sealed class TextTests
{
    /// <summary>The characters as they are seen from the left, each where its first glyph is drawn.</summary>
    [Theory]
    [InlineData("Ada and 狼", "Ada and 狼")]
    [InlineData("שלום", "םולש")]
    [InlineData("محمد", "دمحم")]
    [InlineData("Ada שלום Bo", "Ada םולש Bo")]
    [InlineData("2. محمد: hello", "2. دمحم: hello")]
    [InlineData("שלום 123 עולם", "םלוע 123 םולש")]
    [InlineData("محمد ١٢ (Bo)", "١٢ دمحم (Bo)")]
    public void A_line_reads_each_run_in_its_own_direction_from_a_left_to_right_paragraph(string text, string seen)
    {
        // The unlimited width keeps the text on one line, so that sorting by X alone gives the
        // reading order. Glyphs are grouped by the grapheme that owns them, whose range then cuts
        // its characters from the source text.
        var placed = new TextLayout(ShapedText.Shape([text], bold: false, "en"), 100, float.PositiveInfinity)
            .Place(TextAlign.Left)
            .GroupBy(glyph => glyph.Owner)
            .OrderBy(glyphs => glyphs.First().At.X)
            .Select(glyphs => text.Substring(glyphs.Key.Start, glyphs.Key.End - glyphs.Key.Start));

        string.Concat(placed).ShouldBe(seen);
    }

    [Fact]
    public void Arabic_letters_take_their_joined_forms_after_latin_in_another_span_too()
    {
        const string Name = "محمد";
        // Shaped one by one, the letters have no neighbours to join and give their isolated forms.
        // Single also requires one glyph for each.
        var alone = Name.Select(letter => Glyphs([letter.ToString()]).Single()).ToArray();
        var joined = Glyphs([Name]);

        joined.Length.ShouldBe(Name.Length);
        joined.Zip(alone).ShouldAllBe(pair => pair.First != pair.Second);
        // The name's glyphs are the last four here, and they must be the same as without the Latin
        // span before them.
        Glyphs(["2. Bo: ", Name])[^Name.Length..].ShouldBe(joined);

        static ushort[] Glyphs(TextSpan[] spans) =>
            [.. ShapedText.Shape(spans, bold: false, "en").SelectMany(grapheme => grapheme.Glyphs).Select(glyph => glyph.Id)];
    }
}
