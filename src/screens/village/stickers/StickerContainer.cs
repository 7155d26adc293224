/*
 * Lets the user choose a sticker, look at it and send it, and remembers the latest ones in the
 * preferences. The tabs are made when the picker is first shown, and a tab that turns on hands its
 * ids to the grid. The grid reports a tapped sticker to Choose, which opens the preview, and a
 * second tap or a tap on the preview goes to TrySent. TrySent signals the id, closes the preview
 * and stores the new history. selectedStickerId ties these steps together and holds
 * InvalidStickerId while no preview is open.
 */
namespace Halvery.Scripts.View;

/// <summary>The sticker picker: a tab for the latest stickers and one for each group, and a preview before sending.</summary>
public sealed class StickerContainer : Engine.View
{
    private const string LatestStickerKey = "LatestStickerKey";
    /// <summary>
    /// Stands for no selection, and for a part of the stored history that is not a number.
    /// </summary>
    private const int InvalidStickerId = -1;
    private const int HistoryLength = 8;
    /// <summary>
    /// Ids are taken to run on from 1 without gaps, so group 0 holds 1 to 40 and group 1 holds 41
    /// to 80.
    /// </summary>
    private const int GroupSize = 40;
    private const float TabWidth = 168;

    /// <summary>Lifts the preview over the input bar, onto the lines of the chat.</summary>
    private const float PreviewRise = 392;

    private readonly Subject<int> onSendRequestSticker = new();
    private readonly StickerGrid stickerGrid = new();
    private readonly Row tabGroup = new(Space.S);
    private readonly ToggleGroup tabs = new();
    private readonly AddressableImage previewImage = new();
    private readonly Node PreviewContainer = new();
    private readonly MeshButton closeButton = Buttons.Close();
    /// <summary>
    /// Oldest first, without duplicates. The history tab reverses it to show the newest first.
    /// </summary>
    private List<int> sentHistory = [];
    private int selectedStickerId = InvalidStickerId;

    public Observable<int> OnSendRequestSticker => onSendRequestSticker;

    public Observable<int> OnBuySticker => stickerGrid.OnBuySticker;

    /// <summary>Sends the sticker in the preview, and tells whether there was one.</summary>
    public bool TrySent()
    {
        // Copied because ClosePreview resets the field before the history below needs the id.
        var stickerId = selectedStickerId;
        if (stickerId == InvalidStickerId)
        {
            return false;
        }

        onSendRequestSticker.OnNext(stickerId);
        ClosePreview();
        // Removing the id before appending it moves a repeated sticker to the end: 3, 5, 9 becomes
        // 3, 9, 5 after sending 5. With eight stored, a new one pushes out the oldest.
        sentHistory = [.. sentHistory.Where(sent => sent != stickerId).Append(stickerId).TakeLast(HistoryLength)];
        App.Preferences.SetString(LatestStickerKey, string.Join(',', sentHistory));
        return true;
    }

    /// <summary>
    /// Visibility and selection change together, so a closed preview can't be sent by TrySent.
    /// </summary>
    public void ClosePreview() => (PreviewContainer.Visible, selectedStickerId) = (false, InvalidStickerId);

    public void ReloadStickerView() => stickerGrid.ReloadStickerView();

    protected override Node Build()
    {
        var previewButton = Buttons.Bare(previewImage.Sized(278, 240)).Named("preview").Sounding(SoundSE.chat).Does(() => TrySent());
        PreviewContainer.Add([previewButton, closeButton.Does(ClosePreview).At(Anchor.TopRight)]);
        PreviewContainer.Sized(Stage.Width / 2, 264).Padded(Space.S - 4).Blocking().On(Surfaces.Paper);
        stickerGrid.OnSelectSticker.Subscribe(Choose);
        return new Node
        {
            new Column(Space.S) { tabGroup, stickerGrid.Fill() }.Fill().Padded(new Insets(Space.M, Space.S, Space.M)),
            PreviewContainer.At(Anchor.Top, 0, -PreviewRise).Hidden(),
        }.Blocking().On(new Surface(Palette.Panel));
    }

    // Filled when it is first opened, since most visits to a chat never need the pictures.
    protected override void OnShownChanged(bool shown)
    {
        // The history tab is added even when the history is empty, so having a tab means that the
        // picker has been filled.
        if (!shown || tabGroup.Children.Count > 0)
        {
            return;
        }

        var all = Resolve<IStickerManager>().AllStickerIds;
        // Parts that are not numbers become InvalidStickerId and drop out in the intersection with
        // the known ids, which also removes duplicates and keeps the stored order.
        sentHistory = ReadHistory(all);
        // The function reads the field each time the tab turns on, so stickers sent in the
        // meantime are included. An empty history leaves the tab off, and the first group opens
        // instead.
        AddTab("history", Art.Glyph("history"), () => Enumerable.Reverse(sentHistory), isOn: sentHistory.Count > 0);
        // Integer division gives a tab to full groups only: 85 ids make 2 tabs.
        foreach (var group in Enumerable.Range(0, all.Count / GroupSize))
        {
            var picture = new AddressableImage().Sized(96, 74);
            AddTab($"group{group}", picture, () => Enumerable.Range(group * GroupSize + 1, GroupSize), isOn: tabs.Active is null);
            picture.LoadAsync(ImageInfo.StickerGroup(group), null).Forget();
        }
    }

    /// <summary>Whatever is not the number of a sticker is skipped.</summary>
    private List<int> ReadHistory(List<int> all) =>
    [
        .. App.Preferences.GetString(LatestStickerKey).Split(',')
            .Select(part => int.TryParse(part, out var stickerId) ? stickerId : InvalidStickerId)
            .Intersect(all)
            .TakeLast(HistoryLength),
    ];

    private void AddTab(string name, Node picture, Func<IEnumerable<int>> stickerIds, bool isOn)
    {
        var tab = tabGroup.Add(new AppToggle(tabs) { picture }.Sized(TabWidth, Extent.Target).Named(name));
        tab.IsOn = isOn;
        // IsOn is set before anyone listens, so the starting state is prepended to fill the grid
        // for the tab that begins on. Turning off is filtered out, since the tab that turns on
        // replaces the contents.
        tab.OnChanged.Prepend(isOn).Where(on => on).Subscribe(_ => stickerGrid.setupView(stickerIds()));
    }

    private void Choose(int stickerId)
    {
        // A second tap on the previewed sticker sends it, which also closes the preview, so a
        // third tap opens it again.
        if (stickerId == selectedStickerId)
        {
            TrySent();
            return;
        }

        (PreviewContainer.Visible, selectedStickerId) = (true, stickerId);
        previewImage.LoadAsync(ImageInfo.Sticker(stickerId), null).Forget();
    }
}
