/*
 * Draws one toggle of a group as a text on a pill, and Bar lays such toggles out in a row. Restyle
 * derives the whole look from IsOn and lit.
 */
namespace Halvery.Scripts.Theme;

/// <summary>One choice of a <see cref="Bar"/>.</summary>
public sealed class Tab : AppToggle
{
    public Tab(ToggleGroup group, string text)
        : base(group)
    {
        this.Sized(Length.Fill, Extent.Target);
        Label = Add(Texts.Strong(text).Centered().Lines(2).Padded(Space.S, 0));
    }

    public Label Label { get; }

    /// <summary>Tabs of equal width in one dark pill.</summary>
    public static Row Bar(params IEnumerable<Node> tabs) => new Row(Space.XS) { tabs }.Padded(Space.XS).On(Surfaces.Plate);

    protected override void Restyle(bool lit)
    {
        // Being on outranks being lit. With neither there is no background, so the bar's plate
        // shows through.
        Background = IsOn ? Surfaces.Pill(ButtonStyle.Secondary.Face.Color) : lit ? Surfaces.Pill(Palette.Panel) : null;
        Label.Color = IsOn ? Palette.Text : Palette.Muted;
    }
}
