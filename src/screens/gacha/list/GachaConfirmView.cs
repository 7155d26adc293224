/*
 * Lists the price of a draw and starts it only when the user confirms. Setup fills the scroll
 * picture, the description and one cost row for the scrolls, plus one for each kind of soul
 * offered. Closing the popup ends it without calling onExecute.
 */
namespace Halvery.Scenes.Gacha.List;

/// <summary>The last word before a draw: which gacha, and all that it will cost.</summary>
public sealed class GachaConfirmView : View, IScreenBoundPopup
{
    private const float ScrollHeight = 400;

    private readonly GachaScrollView scrollView = new GachaScrollView().Tall(ScrollHeight);
    private readonly Label descriptionText = Texts.Strong().Centered();
    private readonly Column content = new(Space.XS);
    private readonly MeshButton useButton = Buttons.Primary();

    public void Setup(
        GachaData data, GachaPack pack, SoulData consumeSoulData, IResourcesManager resourcesManager, Action onExecute)
    {
        scrollView.Setup(pack.Quantity, pack.IsFree);
        descriptionText.Text = string.Format(ScriptLocalization.useGachaDescription, data.Title(), pack.Quantity);
        var scrollName = (pack.IsFree ? "" : ScriptLocalization.paidScrollPrefix) + ScriptLocalization.scroll;
        AddRow(GachaArt.ScrollIcon(pack.IsFree), scrollName, pack.CostAmount);
        // Kinds with a count of zero get no row: offering two souls of a single kind gives two
        // rows in all, the scrolls and that kind.
        foreach (var kind in Enum.GetValues<SoulType>().Where(kind => consumeSoulData[kind] != 0))
        {
            AddRow(GachaArt.Soul(kind), kind.GetSoulName(), consumeSoulData[kind]);
        }

        useButton.MeshText.Text = string.Format(ScriptLocalization.useGachaButton, pack.Quantity);
        useButton.Does(() =>
        {
            // The popup goes first, then the callback runs. ConsumeSoulView shows itself again
            // when this popup's lifetime ends, and its callback then destroys it before the draw
            // starts.
            Destroy();
            onExecute();
        });

        void AddRow(Sprite? icon, string name, int count) => resourcesManager.InstantiateView<GachaConfirmElementItem>(content)
            .Setup(icon, string.Format(ScriptLocalization.gachaSpendItem, name, count));
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.confirmGacha,
        new Column(Space.L - Space.XS)
        {
            scrollView, descriptionText, content.Padded(Space.L, Space.M).On(Surfaces.Inset), useButton,
        },
        Buttons.Close().Does(Destroy));
}
