/*
 * Builds the SVG elements and transform strings that the drawing code nests into pictures. Place
 * and Number read text from recipes and tables, and throw InvalidDataException on bad input, which
 * CastArt reports with its row. Text formats numbers with a decimal point whatever the machine's
 * culture, as SVG requires.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Halvery.Studio.Cast;

/// <summary>Shorthand for building SVG elements.</summary>
internal static class Markup
{
    public static XElement Element(string name, params (string Name, object Value)[] attributes) =>
        new(name, attributes.Select(attribute => new XAttribute(attribute.Name, attribute.Value)));

    /// <summary>
    /// Add flattens sequences, takes attributes as well as elements, and copies an element that
    /// already has a parent, so shapes can be reused without being torn out of their old tree.
    /// </summary>
    public static XElement Holding(this XElement element, params object[] content)
    {
        element.Add(content);
        return element;
    }

    public static XElement Transformed(string transform, object content) =>
        (transform == "" ? Element("g") : Element("g", ("transform", transform))).Holding(content);

    /// <summary>Turns "x,y,scale,angle" into a transform. Scale and angle may be left out; a negative scale mirrors.</summary>
    public static string Place(string? place)
    {
        if (place is null)
            return "";
        var numbers = Array.ConvertAll(place.Split(','), Number);
        if (numbers.Length is < 2 or > 4)
            throw new InvalidDataException($"\"{place}\" is not a place: write x,y[,scale[,angle]].");

        // Steps that change nothing are left out. "10,5,-0.5,30" gives "translate(10 5) rotate(30)
        // scale(-0.5 0.5)", which mirrors and scales first, then turns, then moves.
        var move = numbers is [0, 0, ..] ? "" : Text($"translate({numbers[0]} {numbers[1]})");
        var turn = numbers is [_, _, _, var angle and not 0] ? Text($"rotate({angle})") : "";
        var size = numbers is [_, _, var scale and not 1, ..] ? Text($"scale({scale} {Math.Abs(scale)})") : "";
        return string.Join(' ', Table.Words($"{move} {turn} {size}"));
    }

    public static double Number(string text) => double.TryParse(text, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw new InvalidDataException($"\"{text}\" is not a number.");

    public static string Text(FormattableString text) => FormattableString.Invariant(text);
}
