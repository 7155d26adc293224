/*
 * Loads the parts, characters and colours from a folder and turns a mention of a part into
 * coloured SVG groups. Figure calls Expand to read a recipe and then Draw for each mention. Draw
 * fills the part's colour slots through Slots and unfolds its shapes through Unfold, which calls
 * Draw again for parts placed inside parts. Nothing here changes after loading, so one kit serves
 * many figures.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using static Halvery.Studio.Cast.Markup;

namespace Halvery.Studio.Cast;

/// <summary>The parts, colours and shared characters that recipes are written in.</summary>
internal sealed partial class Kit
{
    private readonly Dictionary<string, Part> parts;
    private readonly Dictionary<string, string> characters;

    public Kit(string folder)
    {
        // The files share one set of names: an id used twice, even in different files, makes
        // ToDictionary throw.
        parts = Directory.EnumerateFiles(Path.Combine(folder, "parts"), "*.xml")
            .SelectMany(file => XElement.Load(file).Elements("part"))
            .Select(source => new Part(source))
            .ToDictionary(part => part.Name);
        characters = Pairs("characters.txt");
        Palette = new Palette(Pairs("colours.txt"));

        Dictionary<string, string> Pairs(string table) =>
            Table.Read(Path.Combine(folder, "tables", table), columns: 2).ToDictionary(row => row[0], row => row[1]);
    }

    public Palette Palette { get; }

    public Part this[string name] => parts.GetValueOrDefault(name) ?? throw new InvalidDataException($"There is no part \"{name}\".");

    /// <summary>The words of a recipe, with each character replaced by its own recipe.</summary>
    public IEnumerable<string> Expand(string recipe) =>
        Table.Words(recipe).SelectMany(word => characters.TryGetValue(word, out var character) ? Expand(character) : [word]);

    /// <summary>The figure's settings plus the colour slots of the mentioned part.</summary>
    public Dictionary<string, string> Slots(Mention mention, IReadOnlyDictionary<string, string> settings)
    {
        var slots = new Dictionary<string, string>(settings);
        // Slots are named a, b, c in the order of the part's colours, and each is filled before
        // the next. With the defaults "red $a-", a is "red" and b is "red-", so a recipe that
        // changes only the first colour changes both. Colours beyond those the part declares are
        // ignored.
        foreach (var (index, colour) in this[mention.Name].Colours.Index())
            slots[$"{(char)('a' + index)}"] = Fill(mention.Colours.ElementAtOrDefault(index) ?? colour, slots);
        return slots;
    }

    /// <summary>
    /// A slot name ends at the first character that is not a small letter, so a tone sign stays
    /// behind it: "$skin-" becomes the skin colour followed by "-", which the palette then darkens.
    /// </summary>
    public static string Fill(string text, IReadOnlyDictionary<string, string> slots) => Slot().Replace(text, match =>
        slots.GetValueOrDefault(match.Groups[1].Value) ?? throw new InvalidDataException($"Nothing sets {match.Value}."));

    /// <summary>The mentioned part, coloured and placed, as one group per layer.</summary>
    public IEnumerable<(Layer Layer, XElement Group)> Draw(Mention mention, IReadOnlyDictionary<string, string> settings)
    {
        var slots = Slots(mention, settings);
        return this[mention.Name].Shapes
            .GroupBy(piece => piece.Layer, piece => Unfold(piece.Shape, slots))
            .Select(layer => (layer.Key, Transformed(Place(mention.Place), layer)));
    }

    private XElement Unfold(XElement shape, Dictionary<string, string> slots)
    {
        // This query is deferred, so each use below unfolds the children afresh.
        var children = shape.Elements().Select(child => Unfold(child, slots));
        switch (shape.Name.LocalName)
        {
            case "put":
                // The outer slots serve as settings for the inner parts, which can thus use the
                // figure's colours. The inner pieces are sorted by their layers but all end up on
                // the layer where the "put" stands.
                return Element("g").Holding(Table.Words(Fill(shape.Value, slots))
                    .SelectMany(word => Draw(Mention.Parse(word), slots).OrderBy(piece => piece.Layer))
                    .Select(piece => piece.Group));
            case "both":
                return Element("g").Holding(children, Transformed("scale(-1 1)", children));
            case "around":
                var count = (int?)shape.Attribute("count") ?? throw new InvalidDataException("<around> needs a count.");
                var step = (double?)shape.Attribute("step") ?? 360.0 / count;
                // The copies fan out evenly to both sides of upright, around the origin. A count
                // of 3 gives -120, 0 and 120 degrees, or -20, 0 and 20 with a step of 20.
                return Element("g").Holding(Enumerable.Range(0, count)
                    .Select(index => Transformed(Text($"rotate({(index - (count - 1) / 2.0) * step:0.##})"), children)));
            default:
                // Only fill and stroke have their slots filled; other attributes are copied as
                // they stand, and text inside a shape is dropped.
                return new XElement(shape.Name, shape.Attributes().Select(Colour), children);
        }

        XAttribute Colour(XAttribute attribute) => attribute.Name.LocalName is "fill" or "stroke"
            ? new XAttribute(attribute.Name, Palette.Resolve(Fill(attribute.Value, slots)))
            : attribute;
    }

    [GeneratedRegex(@"\$([a-z]+)")]
    private static partial Regex Slot();
}
