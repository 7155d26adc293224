using System.Xml.Linq;

namespace Halvery.Studio.Cast;

/// <summary>One hand-drawn piece of the kit.</summary>
internal sealed class Part(XElement source)
{
    public string Name { get; } = (string?)source.Attribute("id") ?? throw new InvalidDataException("A part has no id.");

    /// <summary>What the slots $a, $b and so on hold unless a recipe says otherwise.</summary>
    public string[] Colours { get; } = Table.Words((string?)source.Attribute("colours"));

    /// <summary>The "name=value" settings that the part gives to its figure, such as the skin of a head.</summary>
    public string[] Settings { get; } = Table.Words((string?)source.Attribute("sets"));

    /// <summary>Where an arm holds a prop.</summary>
    public string? Grip { get; } = (string?)source.Attribute("grip");

    public bool FollowsHead { get; } = Inherited(source, "on") == "head";

    /// <summary>The shapes by layer. Those outside a layer's element lie on the part's own layer.</summary>
    public IEnumerable<(Layer Layer, XElement Shape)> Shapes => source.Elements().SelectMany(child =>
        Enum.TryParse(child.Name.LocalName, ignoreCase: true, out Layer layer)
            ? child.Elements().Select(shape => (layer, shape))
            : [(Enum.Parse<Layer>(Inherited(source, "layer") ?? nameof(Layer.Prop), ignoreCase: true), child)]);

    private static string? Inherited(XElement element, string attribute) =>
        (string?)element.AncestorsAndSelf().Attributes(attribute).FirstOrDefault();
}
