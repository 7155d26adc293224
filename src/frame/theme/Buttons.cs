namespace Halvery.Scripts.Theme;

/// <param name="Ink">The colour of the label and the glyph.</param>
public sealed record ButtonStyle(Surface Face, Color Ink)
{
    /// <summary>Moon yellow: the one main action of a screen.</summary>
    public static readonly ButtonStyle Primary = Raised(ColorAsset.Secondary, Palette.Ink);
    public static readonly ButtonStyle Secondary = Raised(ColorAsset.PrimaryLight.Darken(0.12f), Palette.Text);
    public static readonly ButtonStyle Danger = Raised(ColorAsset.Accent, Palette.Text);

    /// <summary>An outline, for the way out of a choice and for minor actions.</summary>
    public static readonly ButtonStyle Quiet = new(
        Surfaces.Pill(Palette.Night.WithAlpha(0.55f)) with { Border = (ColorAsset.PrimaryThin.WithAlpha(0.6f), 3) }, Palette.Text);

    public static readonly ButtonStyle Card = new(Surfaces.Card, Palette.Text);

    /// <summary>No face: the content is the button.</summary>
    public static readonly ButtonStyle Bare = new(new Surface(Color.Clear), Palette.Text);

    public static ButtonStyle Raised(Color color, Color ink) =>
        new(Surfaces.Pill(color) with { Shadow = (color.Darken(0.42f), 8) }, ink);
}

/// <summary>The theme's buttons. A glyph is a name from <c>assets/art/Glyph</c>.</summary>
public static class Buttons
{
    public static MeshButton Primary(string text = "", string? glyph = null) => new(ButtonStyle.Primary, text, glyph);

    public static MeshButton Secondary(string text = "", string? glyph = null) => new(ButtonStyle.Secondary, text, glyph);

    public static MeshButton Danger(string text = "", string? glyph = null) => new(ButtonStyle.Danger, text, glyph);

    public static MeshButton Quiet(string text = "", string? glyph = null) => new(ButtonStyle.Quiet, text, glyph);

    /// <summary>A quiet button that sounds like turning back.</summary>
    public static MeshButton Cancel(string? text = null) => Quiet(text ?? ScriptLocalization.cancel).Sounding(SoundSE.cancel);

    /// <summary>A round button that shows only a glyph, and is named after it.</summary>
    public static MeshButton Icon(string glyph, ButtonStyle? style = null) =>
        new MeshButton(style ?? ButtonStyle.Quiet, Art.Glyph(glyph).Tinted((style ?? ButtonStyle.Quiet).Ink))
            .Sized(Extent.Target)
            .Named(glyph);

    public static MeshButton Back() => Icon("back").Sounding(SoundSE.cancel);

    public static MeshButton Close() =>
        Icon("close", ButtonStyle.Quiet with { Face = ButtonStyle.Quiet.Face with { Color = Palette.Night } })
            .Sounding(SoundSE.cancel);

    /// <summary>A card that is clicked as a whole: a row of a list, a tile of a menu.</summary>
    public static MeshButton Card(Node content) => new(ButtonStyle.Card, content);

    /// <summary>Makes a picture, or anything else, clickable without giving it a face.</summary>
    public static MeshButton Bare(Node content) => new(ButtonStyle.Bare, content);

    /// <summary>A line of highlighted text that leads to a page.</summary>
    public static MeshButton Link(string text) => Bare(
        new Row(Space.XS, justify: 0.5f)
        {
            Art.Glyph("link", TypeSize.Body).Tinted(Palette.Highlight),
            Texts.Body(text).Colored(Palette.Highlight).OneLine(),
        }.Padded(Space.S, 0)).AtLeast(height: Extent.Target);

    extension<T>(T button)
        where T : MeshButton
    {
        /// <summary>The size for rows and toolbars.</summary>
        public T Small() => button.With(b => b.MakeSmall());

        public T Sounding(SoundSE? sound) => button.With(b => b.buttonSE = sound);

        public T Does(Action action) => button.With(b => b.OnClick.Subscribe(_ => action()));

        /// <summary>For the way out of a popup, which the escape key takes too.</summary>
        public T Escaping() => button.With(b => b.Shortcut = Key.Escape);
    }
}
