namespace Halvery.Scripts.Theme;

/// <summary>The arrangements that recur from screen to screen.</summary>
public static class Layouts
{
    /// <summary>A whole screen: a dimmed backdrop, a header, and a body that is given the rest.</summary>
    public static Node Page(Mood mood, Node header, Node body) => new Node
    {
        Art.Backdrop(mood).Tinted(Color.Lerp(Color.White, ColorAsset.Primary, 0.8f)),
        new Column { header, body.Fill() }.Fill(),
    }.Fill();

    /// <inheritdoc cref="Header(Label, Node, Node[])"/>
    public static Node Header(string title, Node? back, params Node[] actions) => Header(Texts.Heading(title), back, actions);

    /// <summary>The bar at the top of a screen: the way back, the title, and actions at the right.</summary>
    public static Node Header(Label title, Node? back, params Node[] actions) =>
        new Row(Space.M) { back ?? new Node(), title.OneLine().FillWidth(), actions }
            .Sized(Length.Fill, Extent.Header)
            .Padded(Space.M, 0)
            .On(Surfaces.Bar);

    /// <summary>A column on a panel.</summary>
    public static Column Panel(params IEnumerable<Node> rows) =>
        new Column(Space.M) { rows }.Padded(Space.L - Space.XS).On(Surfaces.Panel);

    /// <summary>A panel under a small highlighted title.</summary>
    public static Column Section(string title, params IEnumerable<Node> rows) =>
        Panel(rows.Prepend(Texts.Strong(title).Colored(Palette.Highlight)));

    /// <summary>A padded column that scrolls when it is longer than its room.</summary>
    public static ScrollView Scroll(params IEnumerable<Node> rows) =>
        new() { new Column(Space.M) { rows }.Padded(Space.M + Space.XS) };

    /// <summary>A name at the left and its value or control at the right.</summary>
    public static Row Entry(string name, params IEnumerable<Node> controls) =>
        new Row(Space.S) { Texts.Body(name).FillWidth(), controls }.AtLeast(height: Extent.Icon);

    /// <summary>Buttons side by side, in equal widths. The main one goes last.</summary>
    public static Row Actions(params IEnumerable<Node> buttons) => new(Space.M) { buttons.Select(button => button.FillWidth()) };

    /// <summary>A minus button, the value, and a plus button.</summary>
    public static Row Stepper(Node minus, Label value, Node plus) =>
        new(Space.XS) { minus, value.Centered().OneLine().Wide(200), plus };

    /// <summary>An icon and an amount on a dark pill, such as a balance of coins.</summary>
    public static Row Counter(string icon, Label amount) =>
        new Row(Space.XS) { Art.Icon(icon, Extent.Glyph), amount.OneLine() }
            .Padded(new Insets(Space.S, Space.XS, Space.M, Space.XS))
            .On(Surfaces.Plate);

    /// <summary>A short text on a pill: a state, a team, a limit.</summary>
    public static Node Chip(Label text, Color? color = null) =>
        new Node { text }.Padded(Space.S + 4, 4).On(color is { } fill ? Surfaces.Pill(fill) : Surfaces.Plate);

    /// <summary>What a list shows while it has nothing in it.</summary>
    public static Column Empty(string icon, string message) => new Column(Space.M)
    {
        Art.Icon(icon, 220).Faded(0.85f),
        Texts.Body(message).Colored(Palette.Muted).Centered(),
    }.Padded(Space.XL).At(Anchor.Center);
}
