/*
 * Draws a closed drop-down as one row, the chosen text beside a glyph, and builds the list panel
 * and option buttons for its base class. Everything on the row that depends on state is written in
 * OnStateChanged, which the constructor also runs once for the first look.
 */
namespace Halvery.Scripts.Theme;

/// <summary>The theme's drop-down list.</summary>
public sealed class Select : Dropdown
{
    private readonly Label current = Texts.Strong().OneLine().FillWidth();

    public Select()
    {
        Height = Extent.Target;
        Add(new Row(Space.S) { current, Art.Glyph("down", TypeSize.Heading) }.Fill().Padded(Space.M, 0));
        OnStateChanged();
    }

    protected override Node BuildList() =>
        new Column().Padded(Space.XS).On(new Surface(Palette.Panel, Corner.M) { Border = (ColorAsset.PrimaryThin, 3) });

    protected override Button BuildOption(string text, bool isSelected) => new MeshButton(
        new ButtonStyle(new Surface(isSelected ? Palette.Card : Palette.Panel, Corner.S), Palette.Text),
        Texts.Strong(text).OneLine().Colored(isSelected ? Palette.Highlight : Palette.Text).Padded(Space.S, 0)).Tall(Extent.Target);

    protected override void OnStateChanged()
    {
        // An index outside the options, such as -1 or 0 in an empty list, gives null and so an
        // empty label.
        current.Text = Options.ElementAtOrDefault(SelectedIndex) ?? "";
        Background = Surfaces.Inset with { Border = (IsHovered ? ColorAsset.PrimaryThin : Palette.Line, 3) };
    }
}
