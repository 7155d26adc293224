/*
 * Fills a card with an offer's banner, title, end time and remaining unique prizes, then adds one
 * GachaListButton per pack. It decides nothing about a draw itself: clicks on the detail button
 * and on the packs go to the two callbacks given to Setup. Setup needs the chip that Build
 * creates, and adds buttons without removing earlier ones, so it is meant to run once per item.
 */
using System.Globalization;

namespace Halvery.Scenes.Gacha.List;

/// <summary>One offer: its banner, and a button for each of its packs.</summary>
public sealed class GachaListGroupItem : View
{
    private const float BannerHeight = 420;

    private readonly AddressableImage thumbnail = new();
    private readonly Label titleText = Texts.Heading().OneLine();
    private readonly Label endTimeText = Texts.Caption();
    private readonly Label restText = Texts.Tag();
    private readonly MeshButton descriptionButton = Buttons.Quiet(ScriptLocalization.detail).Small();
    private readonly Row packContainer = new(Space.M);
    private Node restChip = null!;

    public void Setup(
        GachaData data, IResourcesManager resourcesManager, Action<GachaData> showDescription, Action<GachaData, GachaPack> use)
    {
        // Not awaited, so the texts and buttons appear without waiting for the banner.
        thumbnail.LoadAsync(data.Thumbnail).Forget();
        titleText.Text = data.Title();
        endTimeText.Visible = data.Expire is not null;
        // The invariant culture keeps the slashes, the colon and the calendar the same whatever
        // the device's culture is.
        endTimeText.Text = data.Expire is { } end
            ? string.Format(ScriptLocalization.expireSuffix, end.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture))
            : "";
        // Zero still shows the chip, as only null means that the offer has no count to show.
        restChip.Visible = data.restOnlyoneAvatarCount is not null;
        restText.Text = string.Format(ScriptLocalization.gachaUniquesLeft, data.restOnlyoneAvatarCount);
        descriptionButton.Does(() => showDescription(data));

        foreach (var pack in data.Packs)
        {
            // Each handler captures its own pack, so the callback learns which of the offer's
            // buttons was pressed.
            CreateGachaButton(data, pack, resourcesManager).actionButton.Does(() => use(data, pack));
        }
    }

    protected override Node Build() => new Column(Space.M)
    {
        new Node
        {
            thumbnail.Fill().With(picture => picture.Target.Fit = ImageFit.Cover),
            (restChip = Layouts.Chip(restText, ColorAsset.Accent).At(Anchor.TopLeft).Spaced(Space.M)),
        }.Tall(BannerHeight).On(Surfaces.Inset).Clipped(Corner.M),
        new Row(Space.S) { new Column { titleText, endTimeText }.FillWidth(), descriptionButton }.Padded(Space.XS, 0),
        packContainer,
    }.Padded(new Insets(Space.M, Space.M, Space.M, Space.L - Space.XS)).On(Surfaces.Panel);

    private GachaListButton CreateGachaButton(GachaData data, GachaPack pack, IResourcesManager resourcesManager) =>
        resourcesManager.InstantiateView<GachaListButton>(packContainer).With(button => button.Setup(data, pack));
}
