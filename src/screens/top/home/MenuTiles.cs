/*
 * Builds the buttons of the home menu in four shapes, so that they share sizes, corners and
 * borders. Main, Side and Small put their content into Tile, which sets the common face; Round
 * goes without a tile. The caller attaches the actions.
 */
namespace Halvery.Scenes.Top;

/// <summary>The picture buttons of the home menu. An icon is a name from <c>assets/art/Icon</c>.</summary>
internal static class MenuTiles
{
    private const float LargeHeight = 270;
    private const float SmallHeight = 200;
    private const float RoundSide = 150;

    public static MeshButton Main(string icon, string title, string note) => Tile(
        ButtonStyle.Primary,
        new Row(Space.S)
        {
            Art.Icon(icon, 230),
            new Column
            {
                Texts.Title(title).Colored(Palette.Ink).OneLine(),
                Texts.Body(note).Colored(Palette.Ink).OneLine(),
            }.FillWidth(),
        }.Padded(Space.M, 0)).Tall(LargeHeight);

    /// <summary>
    /// Shares its height with Main, because the two stand side by side in the menu's top row.
    /// </summary>
    public static MeshButton Side(string icon, string title) =>
        Tile(ButtonStyle.Secondary, Stacked(icon, 176, title)).Tall(LargeHeight);

    public static MeshButton Small(string icon, string title) =>
        Tile(ButtonStyle.Raised(Palette.Card, Palette.Text), Stacked(icon, 124, title)).Tall(SmallHeight);

    /// <summary>A medallion over its name, to stand straight on the backdrop.</summary>
    public static MeshButton Round(string icon, string title) => Buttons.Bare(new Column(Space.XS)
    {
        new Node { Art.Icon(icon, RoundSide - Space.L) }
            .Sized(RoundSide)
            .On(Surfaces.Plate with { Border = (ColorAsset.PrimaryThin, 4) }),
        Texts.Tag(title).Centered().Outlined(),
    }).Wide(RoundSide + Space.L + Space.S);

    /// <summary>
    /// The caller picks the icon's side to suit its tile: 176 in a height of 270, 124 in 200. What
    /// is left has to hold the title.
    /// </summary>
    private static Column Stacked(string icon, float side, string title) =>
        new Column { Art.Icon(icon, side), Texts.Strong(title).Centered().OneLine() }.Padded(Space.S, 0);

    /// <summary>
    /// The with expressions make copies, so the shared button styles keep their own corners and
    /// borders.
    /// </summary>
    private static MeshButton Tile(ButtonStyle style, Node content) => new(
        style with { Face = style.Face with { Radius = Corner.L, Border = (Color.White.WithAlpha(0.16f), 3) } },
        content);
}
