/*
 * Round-trips a record through a document snapshot to pin down how marked members become fields
 * and fields become members again. Read builds a snapshot of a single field and converts it to a
 * Card, so each such case sets one value against the defaults of the record. The nested Card and
 * Corner carry the attributes under test, and the parsing of paths is checked by itself.
 */
namespace Halvery.Cloud.Tests;

public sealed class MapperTests
{
    private static readonly DocumentReference Reference = DocumentReference.Parse("cards/one");

    private enum Suit { Moon, Sun }

    [Fact]
    public void An_object_is_stored_by_its_marked_members_and_read_back_with_its_reference()
    {
        var card =
            new Card { Suits = [Suit.Sun], Rarity = Suit.Sun, Corner = new Corner { Size = 3 }, Prices = new() { ["coin"] = 5 } };

        var snapshot = DocumentSnapshot.Of(Reference, card);

        snapshot.ToDictionary().Keys.ShouldBe(["Suits", "Rarity", "corner", "Prices", "Title"], ignoreOrder: true);
        (snapshot.Get<string[]>("Suits")![0], snapshot.Get<object>("Rarity")).ShouldBe(("Sun", 1L));
        snapshot.ConvertTo<Card>().ShouldBeEquivalentTo(card with { Document = Reference });
    }

    [Fact]
    public void Null_reads_as_the_default_and_an_absent_field_keeps_its_initial_value()
    {
        Read("Title", null).Title.ShouldBeNull();
        // The snapshot holds Rarity alone, so Title keeps its initializer. The null itself is
        // accepted although Suit cannot be null.
        Read("Rarity", null).Title.ShouldBe("untitled");
    }

    [Fact]
    public void A_value_of_the_wrong_kind_fails_the_read_and_names_its_field()
    {
        Should.Throw<InvalidCastException>(() => Read("Title", 5)).Message.ShouldContain("Card.Title");
        // A number written as text is refused as the name of a Suit, though Enum.Parse would take
        // "1" for Sun.
        Should.Throw<InvalidCastException>(() => Read("Suits", new[] { "1" }));
        // The value does not fit the int of Corner.Size and must throw rather than be cut down.
        Should.Throw<InvalidCastException>(() => Read("corner", new Fields { ["Size"] = long.MaxValue }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("cards")]
    [InlineData("cards/")]
    [InlineData("/cards/one")]
    [InlineData("cards/..")]
    [InlineData("cards//one/two")]
    public void A_text_that_is_no_document_path_is_refused(string path) => DocumentReference.TryParse(path, out _).ShouldBeFalse();

    private static Card Read(string field, object? value) =>
        DocumentSnapshot.Of(Reference, new Fields { [field] = value }).ConvertTo<Card>();

    [DocumentData]
    private struct Corner
    {
        [DocumentField]
        public int Size;
    }

    [DocumentData]
    private sealed record Card
    {
        [DocumentId]
        public DocumentReference? Document { get; init; }

        [DocumentField]
        public List<Suit> Suits { get; init; } = [];

        /// <summary>
        /// With the converter Sun is stored as its number, 1L; Suits has none and stores the name
        /// "Sun".
        /// </summary>
        [DocumentField(Converter = typeof(EnumNumberConverter<Suit>))]
        public Suit Rarity { get; init; }

        [DocumentField("corner")]
        public Corner? Corner { get; init; }

        [DocumentField]
        public Dictionary<string, uint> Prices { get; init; } = [];

        [DocumentField]
        public string? Title { get; private set; } = "untitled";
    }
}
