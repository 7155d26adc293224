/*
 * Shows the ids it was last given, four to a row, and reports taps on them. setupView replaces the
 * ids and ReloadStickerView rebuilds the cells from them, so a reload can follow a purchase
 * without knowing the open tab. Each cell gets one of two subjects, which splits taps into
 * selecting and buying.
 */
namespace Halvery.Scripts.View;

/// <summary>The stickers of the picker's open tab.</summary>
public sealed class StickerGrid : Engine.View
{
    private readonly Subject<int> onSelectSticker = new();
    private readonly Subject<int> onBuySticker = new();
    private readonly Grid gridView = new(columns: 4, Space.S);
    private readonly ScrollView scrollView = new();
    private readonly Node emptyView = Layouts.Empty("balloon", ScriptLocalization.stickerHistoryIsEmpty).Hidden();
    private int[] ids = [];

    public Observable<int> OnSelectSticker => onSelectSticker;

    public Observable<int> OnBuySticker => onBuySticker;

    public void setupView(IEnumerable<int> stickerIds)
    {
        // Copied into an array, so that later reloads repeat the same ids without running the
        // caller's sequence again.
        ids = [.. stickerIds];
        emptyView.Visible = ids.Length == 0;
        ReloadStickerView();
        scrollView.ScrollTo(0);
    }

    public void ReloadStickerView()
    {
        // Asked for on each reload, since the locks and the click targets below both depend on it.
        var available = Resolve<IStickerManager>().AvailableStickerIds;
        gridView.DestroyChildren();
        foreach (var id in ids)
        {
            var isAvailable = available.Contains(id);
            // Added before Setup, which needs the button that the cell's Build creates.
            gridView.Add(new StickerView()).Setup(id, isAvailable, isAvailable ? onSelectSticker : onBuySticker);
        }
    }

    protected override Node Build() => new Node { scrollView.With(view => view.Add(gridView)).Fill(), emptyView };
}
