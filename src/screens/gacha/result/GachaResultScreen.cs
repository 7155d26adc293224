/*
 * Lays out the finished draw as rows of tiles together with the scroll balance. Start binds the
 * view model, restores the music volume, deals the stored responses into the rows and then sets up
 * the balance header without waiting for it. The button at the end leads back to the gacha list.
 */
using Halvery.Scenes.Gacha.List;
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha.Result;

/// <summary>Every prize of the draw side by side, and the scrolls that are left.</summary>
public sealed class GachaResultScreen(IGachaResultViewModel viewModel, IAudioManager audioManager)
    : ScrollBalanceScreen(ShopScreen.TabType.Coin)
{
    private const float LoneScale = 2;
    private const float DealTime = 0.05f;

    /// <summary>The row of each place in the draw.</summary>
    private static readonly int[] rowOf = [0, 0, 1, 1, 1, 2, 2, 3, 3, 3];

    /// <summary>
    /// Four rows for the places above, holding 2, 3, 2 and 3 tiles. They start hidden, and
    /// setupGacha shows only those it uses.
    /// </summary>
    private readonly Row[] lineContainers = [.. rowOf.Distinct().Select(_ => new Row(Space.L, justify: 0.5f).Hidden())];

    protected override Node Build() => Layouts.Page(
        Mood.Gacha,
        Layouts.Header(ScriptLocalization.gachaResult, back: null),
        new Column(Space.M)
        {
            scrollHeader,
            new Column(Space.L, justify: 0.5f) { lineContainers }.Fill(),
            Texts.Body(ScriptLocalization.tapToDescription).Centered().Outlined(),
            Buttons.Primary(ScriptLocalization.ok)
                .Does(() => scenePresenter.MoveScreen<GachaListScreen>(isClearPreviewScreen: true)),
        }.Padded(new Insets(Space.L - Space.XS, Space.S, Space.L - Space.XS, Space.XL)));

    protected override void Start()
    {
        BindBase(viewModel);
        // Counterpart of the lowering in GachaSoulStageScreen.
        audioManager.restoreBGMVolume();
        setupGacha(viewModel.CurrentResponses);
        SetupScrollHeader(viewModel).Forget();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void setupGacha(GachaResponse[] responses)
    {
        foreach (var (index, response) in responses.Index())
        {
            // Places past the tenth join the last row, so a longer draw stays within the table.
            var line = lineContainers[rowOf[Math.Min(index, rowOf.Length - 1)]];
            var item = resourcesManager.InstantiateView<GachaResultItem>(line);
            item.Setup(response, viewModel.GetProduct(response.productId));
            (line.Visible, item.Scale) = (true, Vector2.Zero);
            // Each tile starts 0.05 seconds after the one before and takes 0.25, so ten are dealt
            // in 0.7 seconds.
            item.ScaleTo(responses.Length == 1 ? LoneScale : 1, 5 * DealTime).SetDelay(index * DealTime).SetEase(Ease.OutBack);
        }
    }
}
