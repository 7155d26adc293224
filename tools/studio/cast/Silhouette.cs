/*
 * Copies shapes without their paint, so that they take the single colour of the group that Of puts
 * around them. Trace walks down the tree and widens the strokes to make a copy larger than its
 * source. Figure uses this for shadows, with no growth, and for the rim.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using static Halvery.Studio.Cast.Markup;

namespace Halvery.Studio.Cast;

/// <summary>One-colour copies of shapes, which give paper its shadow and stickers their edge without any filter.</summary>
internal static partial class Silhouette
{
    /// <summary>
    /// "shade" is dropped too, since Picture would demand a fill on the copy itself.
    /// </summary>
    private static readonly string[] Paint = ["fill", "stroke", "stroke-width", "stroke-dasharray", "shade"];

    /// <summary>Glows and see-through shapes are not paper, and are left out.</summary>
    public static XElement Of(IEnumerable<XElement> shapes, string colour, double grownBy) =>
        Element("g", ("fill", colour), ("stroke", colour)).Holding(shapes.SelectMany(shape => Trace(shape, grownBy)));

    private static IEnumerable<XElement> Trace(XElement shape, double grownBy)
    {
        if (shape.Name == "glow" || shape.Attribute("opacity") is not null)
            return [];
        // Growth is divided by the scale that will shrink or enlarge it: 5 inside scale(0.5 0.5)
        // becomes 10 and shows as 5.
        if (Scale().Match((string?)shape.Attribute("transform") ?? "") is { Success: true } scale)
            grownBy /= Number(scale.Groups[1].Value);

        var copy = new XElement(shape.Name, shape.Attributes().Where(attribute => !Paint.Contains(attribute.Name.LocalName)));
        if (shape.Name == "g")
            return [copy.Holding(shape.Elements().SelectMany(child => Trace(child, grownBy)))];

        var stroke = Inherited("stroke") is null ? 0 : Number(Inherited("stroke-width") ?? "1");
        // Half of a stroke lies outside the outline, hence twice the growth: a stroke of 4 grown
        // by 2.5 becomes 9. The width is written even when it is 0, or the group's stroke would
        // show at its default of 1.
        copy.SetAttributeValue("stroke-width", Math.Round(stroke + 2 * grownBy, 1));
        // An unfilled line must stay a line, or the group's fill would flood the area it encloses.
        if (Inherited("fill") is null or "none")
            copy.SetAttributeValue("fill", "none");
        return [copy];

        string? Inherited(string name) => (string?)shape.AncestorsAndSelf().Attributes(name).FirstOrDefault();
    }

    [GeneratedRegex(@"scale\(-?([\d.]+)")]
    private static partial Regex Scale();
}
