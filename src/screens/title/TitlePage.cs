namespace Halvery.Scenes.Title;

/// <summary>What the title and the sign-in screens share: the village by the lake, with the logo as its moon.</summary>
internal static class TitlePage
{
    private const float LogoWidth = 960;
    private const float LogoTop = 170;
    private const float CloudsTop = 330;
    private const float CloudsHeight = 360;
    private const float CloudsSpeed = 0.25f;

    /// <param name="foot">Stands at the bottom of the screen.</param>
    /// <param name="corner">A button for the top left corner.</param>
    public static Node Around(Node foot, Node? corner = null) => new Node
    {
        Art.Backdrop(Mood.Title),
        new BackgroundScroller(CloudsSpeed, Clouds(), Clouds()).Sized(Length.Fill, CloudsHeight).At(Anchor.Top, y: CloudsTop),
        Art.Picture("Brand/logo").Wide(LogoWidth).At(Anchor.Top, y: LogoTop),
        foot.FillWidth().Spaced(Space.XL, Space.XL).At(Anchor.Bottom),
        (corner ?? new Node()).Spaced(Space.M).At(Anchor.TopLeft),
    }.Fill();

    /// <summary>A panel with a heading, for one step of the way in.</summary>
    public static Column Step(Label heading, params IEnumerable<Node> rows) =>
        Layouts.Panel(rows.Prepend(heading.Colored(Palette.Highlight).Centered())).Padded(Space.L + Space.XS);

    private static Image Clouds() => Art.Picture("Background/clouds").Sized(Stage.Width, CloudsHeight).Faded(0.16f);
}
