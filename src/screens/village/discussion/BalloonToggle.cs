/*
 * A pill-shaped switch with an eye and a label, which Restyle redraws from IsOn and lit.
 */
namespace Halvery.Scenes.Village.Discussion;

/// <summary>Shows or hides one kind of balloon. It starts on.</summary>
public sealed class BalloonToggle : AppToggle
{
    private const float ToggleWidth = 208;

    private readonly Image eye = Art.Glyph("eye", TypeSize.Heading);
    private readonly Label label;

    public BalloonToggle(string text)
    {
        label = Texts.Tag(text);
        this.Sized(ToggleWidth, Extent.Target).Add(new Row(Space.XS, justify: 0.5f) { eye, label }.Fill().Padded(Space.S, 0));
        // Restyle uses the label, so the state is set only after the label has been made.
        IsOn = true;
    }

    protected override void Restyle(bool lit)
    {
        var face = IsOn ? ButtonStyle.Secondary.Face.Color : Palette.Night.WithAlpha(0.85f);
        // Being lit lightens the face by 0.12 in either state, so on and off remain distinct.
        Background = Surfaces.Pill(face.Lighten(lit ? 0.12f : 0)) with { Border = (IsOn ? Palette.Paper : Palette.Line, 3) };
        eye.Alpha = IsOn ? 1 : 0.3f;
        label.Color = IsOn ? Palette.Text : Palette.Muted;
    }
}
