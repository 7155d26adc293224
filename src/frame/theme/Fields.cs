/*
 * Builds input controls and progress bars in the theme's colours and sizes. The three text field
 * methods differ only in masking, line mode and height, and share Make for the rest.
 */
namespace Halvery.Scripts.Theme;

/// <summary>The theme's text fields, sliders and bars.</summary>
public static class Fields
{
    private const float LineHeight = 96;

    public static TextField Line(string placeholder = "") => Make(placeholder).Tall(LineHeight);

    public static TextField Password(string placeholder = "") => Make(placeholder, masked: true).Tall(LineHeight);

    /// <summary>
    /// The first line takes the full LineHeight and each further one adds 1.35 times the body size:
    /// three lines give 96 + 2 × 34 × 1.35 = 187.8.
    /// </summary>
    public static TextField Lines(int count, string placeholder = "") =>
        Make(placeholder, multiline: true).Tall(LineHeight + (count - 1) * TypeSize.Body * 1.35f);

    public static Slider Slider() =>
        new Slider(Surfaces.Pill(Palette.Night), Surfaces.Pill(Palette.Highlight), Surfaces.Pill(Palette.Paper))
            .Tall(Extent.Target)
            .Padded(28, 36);

    public static ProgressBar Progress(Color? color = null) =>
        new ProgressBar(Surfaces.Pill(Palette.Night.WithAlpha(0.8f)), Surfaces.Pill(color ?? Palette.Highlight)).Tall(Space.M);

    private static TextField Make(string placeholder, bool masked = false, bool multiline = false)
    {
        var field = new TextField
        {
            IsMasked = masked,
            IsMultiline = multiline,
            FontSize = TypeSize.Body,
            Color = Palette.Ink,
            PlaceholderColor = ColorAsset.Primary.Lighten(0.1f),
            SelectionColor = ColorAsset.PrimaryThin.WithAlpha(0.55f),
            Placeholder = placeholder,
        };
        // Each focus change replaces the whole background, so one set elsewhere lasts only until
        // then. The call to On below gives the field its face before any change.
        field.OnFocusChanged.Subscribe(focused =>
            field.Background = focused ? Surfaces.Paper with { Border = (ColorAsset.PrimaryLight, 5) } : Surfaces.Paper);
        return field.On(Surfaces.Paper).Padded(Space.M + 4, Space.M);
    }
}
