namespace Halvery.Scripts.View;

/// <summary>The game's button: it lights up when hovered, sinks when pressed, sounds when clicked and dims when disabled.</summary>
public class MeshButton : Button
{
    private const float defaultDisableAlpha = 0.3f;
    private const float MinWidth = 240;

    private readonly Node face;
    private readonly Node content;

    // Held rather than looked for, so that an answer which comes after the button is gone can still set them.
    private readonly Label? label;
    private readonly Image? picture;

    /// <summary>A button with a label, and perhaps a glyph before it.</summary>
    public MeshButton(ButtonStyle style, string text, string? glyph = null)
        : this(style, Caption(style, text, glyph))
    {
        Height = Extent.Control;
        MinSize = new Vector2(MinWidth, 0);
    }

    /// <summary>A button round any content.</summary>
    public MeshButton(ButtonStyle style, Node content)
    {
        this.content = content;
        content.Width = content.Width.IsAuto ? Length.Fill : content.Width;
        face = Add(new Node { content }.Fill());
        (label, picture) = (face.Descendants().OfType<Label>().FirstOrDefault(), face.Descendants().OfType<Image>().FirstOrDefault());
        Style = style;
    }

    /// <summary>Null for a button whose action has a sound of its own.</summary>
    public SoundSE? buttonSE { get; set; } = SoundSE.ok;

    /// <summary>Changing it also recolours a label and a glyph that were in the old style's ink.</summary>
    public ButtonStyle Style
    {
        get;
        set
        {
            var oldInk = field?.Ink;
            field = value;
            foreach (var node in face.Descendants())
            {
                if (node is Label text && text.Color == oldInk)
                {
                    text.Color = value.Ink;
                }
                else if (node is Image { Sprite.Name: var name } image && name.Contains("/Glyph/") && image.Tint == oldInk)
                {
                    image.Tint = value.Ink;
                }
            }

            OnStateChanged();
        }
    }

    public Button MButton => this;

    /// <summary>The first label inside the button. Ask only a button that has one.</summary>
    public Label MeshText => label ?? face.Descendants().OfType<Label>().First();

    /// <summary>The first picture inside the button. Ask only a button that has one.</summary>
    public Image ButtonImage => picture ?? face.Descendants().OfType<Image>().First();

    internal void MakeSmall()
    {
        (Height, MinSize) = (Extent.Target, new Vector2(2 * Extent.Target, 0));
        MeshText.FontSize = TypeSize.Body - 2;
        content.Padding = Insets.Symmetric(Space.M, 0);
    }

    protected override void HandleClick(Vector2 point)
    {
        if (buttonSE is { } sound)
        {
            Resolve<IAudioManager>().PlaySE(sound);
        }

        base.HandleClick(point);
    }

    protected override void OnStateChanged()
    {
        var look = Style.Face;
        var (hovered, pressed) = (Interactable && IsHovered, Interactable && IsPressed);
        var depth = look.Shadow?.Depth ?? 0;
        var sink = pressed ? depth * 0.75f : 0;
        var color = !Interactable ? Faded(look.Color)
            : pressed ? look.Color.Darken(0.08f)
            : hovered ? look.Color.Lighten(0.12f)
            : look.Color;
        face.Background = look.Color.A == 0 && look.Border is null ? null : look with
        {
            Color = color,
            Shadow = look.Shadow is var (edge, _) && Interactable ? (edge, depth - sink) : null,
        };
        face.Position = new Vector2(0, sink);
        face.Scale = new Vector2(pressed && depth == 0 ? 0.95f : hovered && face.Background is null ? 1.04f : 1);
        content.Alpha = Interactable ? 1 : defaultDisableAlpha;
    }

    /// <summary>A disabled face goes grey, but stays on its own side of its ink so that the label can still be read.</summary>
    private Color Faded(Color color) =>
        Color.Lerp(color, (Style.Ink == Palette.Ink ? Palette.Muted.Darken(0.3f) : Palette.Panel).WithAlpha(color.A), 0.85f);

    private static Row Caption(ButtonStyle style, string text, string? glyph)
    {
        var label = Texts.Strong(text).Colored(style.Ink).Centered().Lines(2).With(l => l.FontSize = TypeSize.Button);
        var row = new Row(Space.S, justify: 0.5f).Padded(Space.L - Space.XS, Space.XS);
        row.Add(glyph is null ? [label] : new Node[] { Art.Glyph(glyph, TypeSize.Heading).Tinted(style.Ink), label });
        return row;
    }
}
