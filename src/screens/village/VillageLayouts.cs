namespace Halvery.Scenes.Village;

/// <summary>Pieces that the screens of a match share. The seated plan is <see cref="BaseVillageScreen.Seated"/>.</summary>
public static class VillageLayouts
{
    private const float CountdownWidth = 172;

    /// <summary>A phase without seats: its scene undimmed, a header, and a body that is given the rest.</summary>
    public static Node Page(Mood mood, Node header, Node body) =>
        new Node { Art.Backdrop(mood), new Column { header, body.Fill() }.Fill() }.Fill();

    /// <summary>The bar of a timed phase: the way out, the name of the phase, the time left, then any buttons.</summary>
    public static Node Header(string title, Node? back, Label countdown, params Node[] actions) =>
        Layouts.Header(title, back, [Countdown(countdown), .. actions]);

    /// <summary>A clock and the time left, wide enough not to twitch as the digits change.</summary>
    public static Node Countdown(Label time) =>
        new Row(Space.S, justify: 0.5f) { Art.Glyph("clock").Tinted(Palette.Highlight), time.Colored(Palette.Highlight).OneLine() }
            .AtLeast(CountdownWidth, Extent.Target)
            .Padded(Space.M, 0)
            .On(Surfaces.Pill(Palette.Panel) with { Border = (Palette.Line, 2) });

    /// <summary>The cemetery, for the middle of the square.</summary>
    public static Node Cemetery() => new Column
    {
        Art.Icon("grave", 2 * Extent.Target),
        Layouts.Chip(Texts.Tag(ScriptLocalization.cemetery)).At(Anchor.Center),
    };

    /// <summary>A seat as users know it, counted from 1: "3. name".</summary>
    public static string SeatLabel(int playerOrder, string? username) => $"{playerOrder + 1}. {username}";
}
