/*
 * Converts a tree of shapes into the text of an SVG file, and measures such a tree by painting it.
 * Write walks the tree with Finish, which replaces glows and shaded shapes by plain SVG. Gradients
 * and clip paths that this needs go through Define into one shared "defs" element. Each call of
 * Write has its own Picture, so ids are unique within a file only.
 */
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;
using static Halvery.Studio.Cast.Markup;

namespace Halvery.Studio.Cast;

/// <summary>Writes a drawing as plain SVG, turning the kit's shorthand into gradients and clip paths.</summary>
internal sealed class Picture
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly XElement definitions = Element("defs");
    private readonly Dictionary<string, string> ids = [];

    /// <param name="frame">The shape that the drawing is cut to, if any.</param>
    public static string Write(SKRect view, XElement drawing, XElement? frame = null)
    {
        var picture = new Picture();
        var content = frame is null ? drawing : picture.ClippedTo(frame).Holding(drawing);
        var root = Element("svg", ("viewBox", Text($"{view.Left:0.##} {view.Top:0.##} {view.Width:0.##} {view.Height:0.##}")))
            .Holding(picture.definitions, Element("g", ("fill", "none"), ("stroke-linecap", "round"), ("stroke-linejoin", "round"))
                .Holding(picture.Finish(content)));
        // The namespace comes last, because Finish compares bare names such as "g" and "glow".
        foreach (var element in root.DescendantsAndSelf())
            element.Name = Svg + element.Name.LocalName;
        return root.ToString(SaveOptions.DisableFormatting) + "\n";
    }

    /// <summary>The box around everything that the drawing paints near the origin, faint glows aside.</summary>
    public static SKRect Bounds(XElement drawing)
    {
        const int reach = 256;
        using var svg = SKSvg.CreateFromSvg(Write(new SKRect(-reach, -reach, reach, reach), drawing));
        using var bitmap = new SKBitmap(2 * reach, 2 * reach, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.DrawPicture(svg.Picture);

        // Alpha8 keeps one byte per pixel, 512 to a row, so the index gives the point: 1000 is
        // column 488 of row 1, which is (232, -255). Alpha of 24 or less counts as unpainted.
        var painted = bitmap.Bytes.Index().Where(pixel => pixel.Item > 24)
            .Select(pixel => new SKPoint(pixel.Index % (2 * reach) - reach, pixel.Index / (2 * reach) - reach)).ToList();
        // A pixel covers a whole unit, so the far edges lie one past the last painted point.
        return new SKRect(painted.Min(p => p.X), painted.Min(p => p.Y), painted.Max(p => p.X) + 1, painted.Max(p => p.Y) + 1);
    }

    private IEnumerable<XElement> Finish(XElement shape)
    {
        if (shape.Name == "g")
        {
            // Groups without attributes dissolve into their children, and groups left empty
            // vanish.
            var children = shape.Elements().SelectMany(Finish).ToList();
            return shape.HasAttributes && children.Count > 0 ? [new XElement("g", shape.Attributes(), children)] : children;
        }

        return shape.Name == "glow" ? [Glow(shape)] : shape.Attribute("shade") is { } depth ? Shaded(shape, (double)depth) : [shape];
    }

    private XElement Glow(XElement glow)
    {
        var colour = (string?)glow.Attribute("fill") ?? throw new InvalidDataException("<glow> needs a fill.");
        var circle = new XElement("circle", glow.Attributes());
        // The gradient takes its size from the circle it fills, so glows of one colour can share a
        // definition whatever their radius.
        circle.SetAttributeValue("fill", Define(Element("radialGradient").Holding(Stop(0.25, 0.8), Stop(0.6, 0.3), Stop(1, 0))));
        return circle;

        XElement Stop(double offset, double opacity) =>
            Element("stop", ("offset", offset), ("stop-color", colour), ("stop-opacity", opacity));
    }

    /// <summary>The shape in a darker tone under a shifted copy of itself, which leaves a crescent of shade.</summary>
    private XElement[] Shaded(XElement shape, double depth)
    {
        var colour = (string?)shape.Attribute("fill") ?? throw new InvalidDataException("A shaded shape needs a fill of its own.");
        var outline = new XElement(shape);
        // Both must go: Painted adds a fill of its own, and an element cannot have the same
        // attribute twice; "shade" is no SVG attribute.
        outline.Attributes().Where(attribute => attribute.Name.LocalName is "fill" or "shade").Remove();
        // The clip sits on the outer group and the shift on the inner one, so the lighter copy
        // moves while its cut stays. A depth of 5 shifts it by (-5, -4) and bares the darker tone
        // at the lower right.
        return
        [
            Painted(Palette.Darken(colour)),
            ClippedTo(outline).Holding(Transformed(Text($"translate({-depth} {-depth * 0.8:0.#})"), Painted(colour))),
        ];

        XElement Painted(string fill) => new XElement(outline).Holding(new XAttribute("fill", fill));
    }

    private XElement ClippedTo(XElement shape) =>
        Element("g", ("clip-path", Define(Element("clipPath").Holding(new XElement(shape)))));

    private string Define(XElement definition)
    {
        // The key is taken before the id is added, so that equal definitions have equal keys and
        // share one entry.
        var key = definition.ToString();
        if (!ids.TryGetValue(key, out var id))
        {
            id = ids[key] = $"d{ids.Count}";
            definitions.Add(definition.Holding(new XAttribute("id", id)));
        }

        return $"url(#{id})";
    }
}
