/*
 * Assembles characters from the words of a recipe and stacks each into one SVG group. Parse cuts
 * the recipe into figures. The constructor first gathers the settings and only then draws the
 * parts into pieces, because colours, arm poses and head movements are looked up in the settings.
 * Stack afterwards sorts those pieces by layer and adds edge and shadows.
 */
using System.Xml.Linq;
using static Halvery.Studio.Cast.Markup;

namespace Halvery.Studio.Cast;

/// <summary>One character, or one group of scenery, put together from a recipe.</summary>
internal sealed class Figure
{
    private const int NeckY = 44;
    private static readonly Layer[] CastsShadow = [Layer.Body, Layer.Head, Layer.Hair, Layer.Hat, Layer.Arms, Layer.Prop];

    private readonly Kit kit;
    private readonly Dictionary<string, string> settings = new() { ["left"] = "down", ["right"] = "down" };
    private readonly List<(Layer Layer, XElement Group)> pieces = [];

    private Figure(Kit kit, string recipe)
    {
        this.kit = kit;
        var words = kit.Expand(recipe).ToLookup(word => word.Contains('='));
        var mentions = words[false].Select(Mention.Parse).ToList();

        // Set takes the assignments one at a time, so a part's setting can build on those of
        // earlier parts and on its own earlier ones. Where two parts set the same name, the later
        // part wins.
        foreach (var mention in mentions)
            Set(kit[mention.Name].Settings.Select(setting => Kit.Fill(setting, kit.Slots(mention, settings))));
        // The recipe's own name=value words come last and so override what the parts set.
        Set(words[true]);

        // Only a figure with clothes has arms.
        if (settings.ContainsKey("sleeve"))
            mentions.AddRange([new Mention(Arm("left"), [], "0,0,-1"), new Mention(Arm("right"), [], null)]);
        // The arms joined the list after the settings were gathered, so what an arm part sets has
        // no effect. The left arm is the right one's drawing, mirrored by the scale of -1.
        foreach (var mention in mentions)
            pieces.AddRange(Draw(mention with { Place = InHand(mention.Place) }));
    }

    /// <summary>The figures of a recipe, back to front; " + " separates them.</summary>
    public static IReadOnlyList<Figure> Parse(Kit kit, string recipe) => [.. recipe.Split(" + ").Select(one => new Figure(kit, one))];

    /// <param name="rim">Width of the pale edge that is left standing around the figure; 0 for none.</param>
    public XElement Stack(double rim, params Layer[] without)
    {
        var layers = pieces.Where(piece => !without.Contains(piece.Layer)).ToLookup(piece => piece.Layer, piece => piece.Group);
        var figure = Transformed(Place(settings.GetValueOrDefault("at")), layers[Layer.Scene]);
        if (rim > 0)
        {
            // The edge is one silhouette of all layers but the scenery, added before them so that
            // it shows only around the outside. It lies inside the group that "at" transforms, so
            // a figure at scale 0.5 has its rim halved too.
            var cutOut = layers.Where(layer => layer.Key != Layer.Scene).SelectMany(layer => layer);
            figure.Add(Silhouette.Of(cutOut, kit.Palette.Resolve("paper"), rim));
        }

        foreach (var layer in layers.Where(layer => layer.Key != Layer.Scene).OrderBy(layer => layer.Key))
        {
            if (CastsShadow.Contains(layer.Key))
            {
                // The shadow goes in just before its own layer, so it falls on the layers already
                // stacked and is mostly covered by the shape that casts it.
                figure.Add(Element("g", ("transform", "translate(0 3)"), ("opacity", 0.16))
                    .Holding(Silhouette.Of(layer, kit.Palette.Resolve("shadow"), grownBy: 0)));
            }

            figure.Add(layer);
        }

        return figure;
    }

    private void Set(IEnumerable<string> assignments)
    {
        foreach (var assignment in assignments.Select(assignment => assignment.Split('=', 2)))
            settings[assignment[0]] = assignment[1];
    }

    private string Arm(string side) => $"arm-{settings[side]}";

    /// <summary>Replaces a leading "left" or "right" by the point where that hand grips.</summary>
    private string? InHand(string? place)
    {
        if (place?.Split(',')[0] is not ({ } side and ("left" or "right")))
            return place;
        var grip = kit[Arm(side)].Grip ?? throw new InvalidDataException($"{Arm(side)} cannot hold anything.");
        // Grips are given for the right hand. With a grip of "40,10", "right,0.8" becomes
        // "40,10,0.8" and "left,0.8" becomes "-40,10,0.8". The sign is put in front as text, so a
        // grip must not start with a minus itself.
        return (side == "left" ? "-" : "") + grip + place[side.Length..];
    }

    private IEnumerable<(Layer, XElement)> Draw(Mention mention)
    {
        foreach (var (layer, drawn) in kit.Draw(mention, settings))
        {
            var group = drawn;
            if (kit[mention.Name].FollowsHead)
            {
                // The settings "eyes" and "mouth" hold a place that moves just that layer. The
                // wrapping goes from the inside out: this shift, then the look, then the tilt, so
                // that the whole face turns with the head.
                if (layer is Layer.Eyes or Layer.Mouth && settings.TryGetValue($"{layer}".ToLowerInvariant(), out var place))
                    group = Transformed(Place(place), group);
                // A look is a single number, the sideways shift: "4" becomes the place "4,0".
                if (layer is Layer.Face or Layer.Mouth or Layer.Eyes && settings.TryGetValue("look", out var look))
                    group = Transformed(Place($"{look},0"), group);
                if (settings.TryGetValue("tilt", out var tilt))
                    group = Transformed(Text($"rotate({Number(tilt)} 0 {NeckY})"), group);
            }

            yield return (layer, group);
        }
    }
}
