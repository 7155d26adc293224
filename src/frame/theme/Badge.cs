namespace Halvery.Scripts.Theme;

/// <summary>A red mark on the top right corner of its parent. It starts hidden.</summary>
public sealed class Badge : Node
{
    private const int MostShown = 99;
    private const float Side = 44;

    private readonly Label number = Texts.Tag().Centered();

    public Badge()
    {
        this.On(Surfaces.Pill(ColorAsset.Accent) with { Border = (Palette.Paper, 3) }).AtLeast(Side, Side).Padded(Space.XS + 2, 0);
        this.At(Anchor.TopRight, Space.XS, -Space.XS).Floating().Hidden().Add(number);
    }

    /// <summary>Shows the number, or hides the badge at zero. For a mark without a number, set <see cref="Node.Visible"/>.</summary>
    public int Count
    {
        set => (Visible, number.Text) = (value > 0, value > MostShown ? $"{MostShown}+" : $"{value}");
    }
}
