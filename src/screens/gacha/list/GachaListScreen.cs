/*
 * Lists the offers and takes the user from a pack to the draw. Start binds the view model and
 * begins loading: balances first, then souls and offers. A press on a pack checks the balance,
 * then opens ConsumeSoulView, whose confirmed choice reaches callGacha. The view model's OnCalled
 * signal, and not the end of callGacha, moves on to GachaSoulStageScreen.
 */
using Halvery.Scenes.Gacha.SoulStage;
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha.List;

/// <summary>The gachas on offer, under the user's scrolls and souls. A draw starts here.</summary>
public sealed class GachaListScreen(IGachaListViewModel viewModel, IAudioManager audioManager)
    : ScrollBalanceScreen(ShopScreen.TabType.Scroll)
{
    private readonly MeshButton gachaHelpButton = Buttons.Icon("help");
    private readonly SoulHeader soulHeader = new();
    private readonly Column content = new(Space.M);
    private readonly Spinner spinner = new(Extent.Control);
    /// <summary>
    /// Assigned in Build; setupView shows it when no offer was added.
    /// </summary>
    private Node emptyState = null!;

    protected override Node Build() => Layouts.Page(
        Mood.Gacha,
        Layouts.Header(
            ScriptLocalization.gacha,
            Buttons.Back().Does(() => Leave().Forget()),
            new LinkOpener(gachaHelpButton, Constant.GachaNoteUrl)),
        new Column
        {
            new Column(Space.S) { scrollHeader, soulHeader }.Padded(Space.L - Space.XS, Space.S),
            new Node
            {
                Layouts.Scroll(content).Fill(),
                spinner,
                (emptyState = Layouts.Empty("menu-gacha", ScriptLocalization.gachaNoOffers).Hidden().With(empty => empty.Add(
                    Buttons.Secondary(ScriptLocalization.refresh, "refresh")
                        .Does(() => scenePresenter.MoveScreen<GachaListScreen>(isClearPreviewScreen: true))))),
            }.Fill(),
        });

    protected override void Start()
    {
        BindBase(viewModel);
        // Loading isn't awaited, so the subscription and the music below don't wait for the
        // offers.
        setupView().Forget();
        viewModel.OnCalled.Subscribe(_ => scenePresenter.MoveScreen<GachaSoulStageScreen>()).AddTo(this);
        audioManager.PlayBGM(SoundBGM.gacha);
    }

    protected override void OnDestroy() => viewModel.Clean();

    private static void showDescription(GachaData data)
    {
        LogSelection("show_gacha_detail");
        var page = data.Type == GachaType.normal ? "/" : $"{data.SeriesId}/{data.Type}";
        App.Current.OpenPage($"{Constant.GachaSeriesUrl}/{page}");
    }

    private async Task Leave()
    {
        // Without a scene to go back to, the user stays on this screen.
        if (await viewModel.FindWayBack() is { } scene)
        {
            scenePresenter.MoveScene(scene);
        }
    }

    private async Task setupView()
    {
        // On failure the error has already been shown. The offers are skipped, the list stays
        // empty, and the empty state with its refresh button takes the spinner's place.
        if (await SetupScrollHeader(viewModel))
        {
            soulHeader.Setup(viewModel.soulData, showSoulExplanation);
            foreach (var offer in await viewModel.FetchAllGachaData())
            {
                resourcesManager.InstantiateView<GachaListGroupItem>(content)
                    .Setup(offer, resourcesManager, showDescription, showConsumeSoulView);
            }
        }

        (spinner.Visible, emptyState.Visible) = (false, content.Children.Count == 0);
    }

    private void showConsumeSoulView(GachaData data, GachaPack pack)
    {
        // The balance is checked before the user chooses souls, so a draw that can't be paid for
        // never gets as far as the popup.
        if (viewModel.CanExecute(pack))
        {
            // The root window is passed along because the confirmation is created there, beside
            // this popup and not inside it. The popup can then hide without hiding the
            // confirmation.
            OpenPopup<ConsumeSoulView>().Setup(
                data, pack, viewModel.soulData, resourcesManager, rootWindow, souls => callGacha(data, pack, souls).Forget());
        }
        else
        {
            showShortageScroll(pack);
        }
    }

    private void showShortageScroll(GachaPack pack)
    {
        // Free scrolls get only a message, while a shortage of paid ones also offers the way to
        // the shop.
        if (pack.IsFree)
        {
            showDialog(ScriptLocalization.cannotExcuteFreeGacha);
        }
        else
        {
            showDialog(
                ScriptLocalization.cannotExcutePaidGacha,
                ScriptLocalization.buy,
                buyScroll,
                ScriptLocalization.cancel,
                enableCancelButton: true);
        }
    }

    private async Task callGacha(GachaData data, GachaPack pack, SoulData souls)
    {
        await viewModel.CallGacha(data, pack, souls);
        // Logged only after the call has returned without an exception. Series 12 of type special
        // with a pack of 10 gives the ID "12_special_10".
        LogSelection("gacha_consume", (AnalyticsParameter.ItemId, $"{data.SeriesId}_{data.Type}_{pack.Quantity}"));
    }

    /// <summary>
    /// Null comes from the header's info button and gives the general text; a kind gives its own
    /// name and team.
    /// </summary>
    private void showSoulExplanation(SoulType? soulType)
    {
        LogSelection("gacha_desc_soul");
        showDialog(soulType is { } kind
            ? string.Format(ScriptLocalization.soulDescription, kind.GetSoulName(), kind.GetTeam().ToLocalizedString())
            : ScriptLocalization.soulExplanation);
    }
}
