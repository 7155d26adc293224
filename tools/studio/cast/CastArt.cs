/*
 * Turns the rows of text tables into finished SVG text, without writing a file. Draw goes through
 * the tables, and for each row Each takes a key and a drawing from Card, Avatar, Icon or Sticker.
 * Those have Stack build the figures of a recipe and Picture write them out. They share one Kit,
 * which is loaded when this object is made, so a missing or faulty part file fails before Draw is
 * called.
 */
using System.Xml.Linq;
using SkiaSharp;
using static Halvery.Studio.Cast.Markup;

namespace Halvery.Studio.Cast;

/// <summary>Draws every role card, avatar and sticker that the tables in <paramref name="folder"/> list.</summary>
internal sealed class CastArt(string folder)
{
    private readonly Kit kit = new(folder);

    /// <summary>Each picture's SVG, with its path under the art folder.</summary>
    public IReadOnlyList<(string Path, string Svg)> Draw() =>
    [
        .. Each("roles", 3, row => ($"Role/{row[0]}", Card(row[1], row[2]))),
        .. Each("avatars", 5, row => ($"Avatar/{row[0]}", Avatar(row[4]))),
        .. Each("avatars", 5, row => ($"Avatar/{row[0]}-icon", Icon(row[3], row[4]))),
        .. Each("defaults", 3, row => ($"Avatar/{row[0]}", Avatar(row[2]))),
        .. Each("defaults", 3, row => ($"Avatar/{row[0]}-icon", Icon(row[1], row[2]))),
        .. Each("uniques", 4, row => ($"Onlyone/{row[0]}", Avatar(row[3]))),
        .. Each("stickers", 3, row => ($"Sticker/{row[0]}", Sticker(row[2], 185, 160))),
        .. Each("sticker-tabs", 2, row => ($"Sticker/{row[0]}", Sticker(row[1], 96, 74))),
    ];

    private IEnumerable<(string, string)> Each(string table, int columns, Func<string[], (string Key, string Svg)> draw) =>
        Table.Read(Path.Combine(folder, "tables", $"{table}.txt"), columns).Select(row =>
        {
            try
            {
                var (key, svg) = draw(row);
                return ($"{key}.svg", svg);
            }
            catch (InvalidDataException error)
            {
                // Code that rejects a recipe knows neither table nor row, so both are put in front
                // here. Errors from Table.Read arise outside this try and pass through unchanged.
                throw new InvalidDataException($"{table}.txt, row {row[0]}: {error.Message}", error);
            }
        });

    /// <summary>
    /// Ground and frame are figures of their own, before and after the recipe's, so that the frame
    /// lies over the character.
    /// </summary>
    private string Card(string colour, string recipe) => Picture.Write(
        SKRect.Create(224, 256),
        Transformed("translate(112 128)", Stack($"card-ground:{colour} + {recipe} + card-frame:{colour}", rim: 0)),
        Element("rect", ("width", 224), ("height", 256), ("rx", 20)));

    private string Avatar(string recipe) =>
        Picture.Write(SKRect.Create(256, 256), Transformed("translate(128 120) scale(.94)", Stack(recipe, rim: 2.5)));

    private string Icon(string colour, string recipe) => Picture.Write(
        SKRect.Create(200, 200),
        Transformed("translate(100 104) scale(1.05)", Stack($"icon-ground:{colour} + {recipe}", rim: 2.5, Layer.Legs)),
        Element("circle", ("cx", 100), ("cy", 100), ("r", 100)));

    /// <summary>A bust with a die-cut edge, as large as fits.</summary>
    private string Sticker(string recipe, int width, int height)
    {
        const int margin = 2;
        var drawing = Stack(recipe, rim: 5, Layer.Legs);
        var bounds = Picture.Bounds(drawing);
        // The smaller ratio wins, so that both sides fit. For 185 by 160 and a box of 200 by 300,
        // 181/200 = 0.905 and 156/300 = 0.52 give 0.52. The box already includes the rim.
        var scale = Math.Min((width - 2 * margin) / bounds.Width, (height - 2 * margin) / bounds.Height);
        // SVG applies the rightmost step first: the box's centre goes to the origin, is scaled
        // there, and then moves to the middle of the picture.
        var fit = Text($"translate({width / 2.0} {height / 2.0}) scale({scale:0.###}) translate({-bounds.MidX} {-bounds.MidY})");
        return Picture.Write(SKRect.Create(width, height), Transformed(fit, drawing));
    }

    private XElement Stack(string recipe, double rim, params Layer[] without) =>
        Element("g").Holding(Figure.Parse(kit, recipe).Select(figure => figure.Stack(rim, without)));
}
