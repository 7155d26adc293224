using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha;

/// <summary>A gacha screen that shows the user's scrolls, and leads to the shop for more.</summary>
public abstract class ScrollBalanceScreen(ShopScreen.TabType shopTab) : ScreenPresenter
{
    protected ScrollHeader scrollHeader { get; } = new();

    protected static void LogSelection(string contentType, params IEnumerable<(AnalyticsParameter, object?)> details) =>
        AnalyticsService.LogEvent(AnalyticsEvent.SelectContent, [(AnalyticsParameter.ContentType, contentType), .. details]);

    /// <summary>Reads the balances and fills the header. False when that failed, in which case the error is shown.</summary>
    protected async Task<bool> SetupScrollHeader(IGachaViewModelDelegate viewModel)
    {
        try
        {
            await viewModel.RefreshBillingUser();
        }
        catch (Exception exception) when (!IsDestroyed)
        {
            ShowError(exception);
            return false;
        }

        scrollHeader.Setup(viewModel, buyScroll, showFreeScrollDescription);
        return true;
    }

    protected void buyScroll()
    {
        LogSelection("buy_scroll");
        scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal, new() { ["tab"] = shopTab });
    }

    private void showFreeScrollDescription()
    {
        LogSelection("gacha_desc_free_scroll");
        showDialog(ScriptLocalization.freeScrollDescription);
    }
}
