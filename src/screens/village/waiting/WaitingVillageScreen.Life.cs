/*
 * Turns the view model's life and product events into dialogs, popups and moves to the shop.
 * BindLife subscribes once; after that a refused ready leads to OfferLife, whose choices go back
 * to the view model, which answers with a product to use or to buy. OnBeforeBackIn closes the
 * circle: it reads the products handed back in the options and offers a potion among them for use.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Village.WaitingVillage;

public sealed partial class WaitingVillageScreen
{
    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        // Null options, a missing key and a value of another type all end as an empty array, so
        // both checks below find nothing.
        var bought = options?.GetValueOrDefault(ShopScreen.UseProductOptionKey) as Product[] ?? [];
        if (bought.Any(product => product.productItem == ProductItem.itemStaminaPotion))
        {
            // With the move switched off, a player who holds no potion is not sent straight back
            // to the shop.
            viewModel.requestStaminaProduct(enabledRequestMoveShop: false);
        }

        if (bought.Any(product => product.productType == ProductType.sticker))
        {
            chatContainer.ReloadStickers();
        }

        return base.OnBeforeBackIn(options);
    }

    private void BindLife()
    {
        viewModel.OnNotEnoughLife.Subscribe(_ => OfferLife()).AddTo(this);
        // The product is null after a failed lookup, and such a request opens no popup.
        viewModel.OnUseStaminaRequested.WhereNotNull().Subscribe(OfferToUse).AddTo(this);
        viewModel.OnBuyStaminaRequested.Subscribe(ShopFor).AddTo(this);

        // A screen that is open over this one announces its own items.
        viewModel.OnSucceedProductUsed
            .Where(_ => IsShown)
            .Subscribe(_ => OpenPopup<DialogView>().Setup(ScriptLocalization.finishUseProduct))
            .AddTo(this);
    }

    private void OfferLife()
    {
        // The flag is read again below, so an ad that is still not loaded by then leads to the
        // free life instead of the choice.
        if (!viewModel.IsLoadedReward)
        {
            viewModel.InitializeReward();
        }

        if (viewModel is { IsGainFreeLife: false, IsLoadedReward: true })
        {
            showDialog(
                ScriptLocalization.notEnoughLife,
                ScriptLocalization.useProduct, () => viewModel.requestStaminaProduct(enabledRequestMoveShop: true),
                ScriptLocalization.viewAd, viewModel.ShowReward,
                enableCancelButton: true);
        }
        else
        {
            showDialog(ScriptLocalization.campaignReward, positiveCallback: viewModel.GiveFreeReward);
        }
    }

    private void OfferToUse(Product product) =>
        OpenPopup<ConsumeProductView>().Setup(product, used => viewModel.UseProduct(used).Forget());

    private async Task ShopForSticker(int number) => ShopFor(await viewModel.FetchStickerProduct($"sticker{number}"));

    private void ShopFor(Product? product)
    {
        Dictionary<string, object> options = new() { ["tab"] = ShopScreen.TabType.Product };
        // Without a product the shop still opens on the same tab, with no "product" entry in the
        // options.
        if (product is not null)
        {
            options["product"] = product;
        }

        // The product may have been found only after the game began.
        if (!IsDestroyed)
        {
            scenePresenter.MoveScreen<ShopScreen>(TransitionStyle.Modal, options);
        }
    }
}
