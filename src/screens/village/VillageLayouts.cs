namespace Halvery.Scenes.Village;

/// <summary>Pieces that the screens of a match share. The seated plan is <see cref="BaseVillageScreen.Seated"/>.</summary>
public static class VillageLayouts
{
    private const float CountdownWidth = 216;
    private const float TallestList = 1180;

    /// <summary>A phase without seats: its scene undimmed, a header, and a body that is given the rest.</summary>
    public static Node Page(Mood mood, Node header, Node body) =>
        new Node { Art.Backdrop(mood), new Column { header, body.Padded(Space.L).Fill() }.Fill() }.Fill();

    /// <summary>The bar of a timed phase: the way out, the name of the phase, and the time left.</summary>
    /// <param name="inSeconds">Whether the time is a bare number, which then gets its unit.</param>
    public static Node Header(string title, Node? back, Label countdown, bool inSeconds = true) => Layouts.Header(
        title,
        back,
        new Row(Space.XS, justify: 0.5f)
        {
            Art.Glyph("clock").Tinted(Palette.Highlight).Spaced(new Insets(Right: Space.XS)),
            countdown.Colored(Palette.Highlight).OneLine(),
            Texts.Tag(ScriptLocalization.seconds).Colored(Palette.Highlight).With(unit => unit.Visible = inSeconds),
        }.AtLeast(CountdownWidth, Extent.Target).Padded(Space.M, 0)
            .On(Surfaces.Pill(Palette.Panel) with { Border = (Palette.Line, 2) }));

    /// <summary>A card with nothing to pick under it, and so the whole screen to itself.</summary>
    public static Node Showcase(CardView card, params Node[] rows) =>
        new Column(Space.XL, justify: 0.5f) { card.OfWidth(CardView.Large), rows };

    /// <summary>A card and what it lets its holder do, over the players to pick from and the button for picking none.</summary>
    public static Node Picker(CardView card, Node description, Node candidates, MeshButton none) => new Column(Space.M, justify: 0.5f)
    {
        Layouts.Panel(new Row(Space.L) { card.OfWidth(CardView.Small), description.FillWidth() }).Clipped(Corner.L),
        new ScrollView { candidates.Padded(0, Space.XS) }.AtMost(height: TallestList),
        none.With(button => button.Style = ButtonStyle.Secondary),
    };

    /// <summary>The cemetery, for the middle of the square.</summary>
    public static Node Cemetery() => new Column
    {
        Art.Icon("grave", 2 * Extent.Target),
        Layouts.Chip(Texts.Tag(ScriptLocalization.cemetery)).At(Anchor.Center),
    };

    /// <summary>A seat as users know it, counted from 1: "3. name".</summary>
    public static string SeatLabel(int playerOrder, string? username) => $"{playerOrder + 1}. {username}";

    public static string TeamLabel(RoleTeam team) => string.Format(ScriptLocalization.teamLabel, team.ToLocalizedString());
}
