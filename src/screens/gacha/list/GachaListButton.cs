/*
 * Presents one pack as a button with its draw count and scroll cost, and covers it when too few
 * unique prizes are left. Build creates the button, the cover and the appeal chip that Setup then
 * changes, so it has to run before Setup. The click action is attached by the owner through
 * actionButton.
 */
namespace Halvery.Scenes.Gacha.List;

/// <summary>The button of one pack: how many it draws, and for how many scrolls.</summary>
public sealed class GachaListButton : View
{
    private readonly Label labelText = Texts.Heading().OneLine();
    private readonly Image scrollIcon = new Image().Sized(Extent.Glyph);
    private readonly Label costText = Texts.Strong().Colored(Palette.Highlight);
    private Node appeal = null!;
    private Node soldOutCover = null!;

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public MeshButton actionButton { get; private set; } = null!;

    public void Setup(GachaData data, GachaPack pack)
    {
        // Sold out is judged per pack: with 3 left, a pack of 10 is covered while a pack of 1 can
        // still be drawn. An unknown rest is null, and comparing null gives false, so the pack
        // stays available.
        var isSoldOut = data.Type == GachaType.onlyone && data.restOnlyoneAvatarCount < pack.Quantity;
        labelText.Text = string.Format(ScriptLocalization.useGachaButton, pack.Quantity);
        (scrollIcon.Sprite, costText.Text) = (GachaArt.ScrollIcon(pack.IsFree), $"{pack.CostAmount}");
        (appeal.Visible, soldOutCover.Visible, actionButton.Interactable) = (pack.ShouldShowAppeal, isSoldOut, !isSoldOut);
        actionButton.Style = pack.ShouldShowAppeal ? ButtonStyle.Primary : ButtonStyle.Secondary;
    }

    /// <summary>
    /// The cover comes after the button and the appeal chip after both, so the chip isn't hidden
    /// behind the cover.
    /// </summary>
    protected override Node Build() => new Node
    {
        (actionButton = new MeshButton(
            ButtonStyle.Secondary,
            new Row(Space.M, justify: 0.5f)
            {
                labelText,
                new Row(Space.XS) { scrollIcon, costText }.Padded(Space.S, Space.XS).On(Surfaces.Plate),
            }).Fill()),
        (soldOutCover = new Node { Texts.Heading(ScriptLocalization.gachaSoldOut).Colored(Palette.Warning) }
            .Fill()
            .On(Surfaces.Pill(Palette.Night.WithAlpha(0.94f)))),
        (appeal = Layouts.Chip(Texts.Tag(ScriptLocalization.gachaAppealString), ColorAsset.Accent)
            .At(Anchor.Top, y: -Space.M)
            .Floating()),
    }.Sized(Length.Fill, Extent.Header - Space.XS);
}
