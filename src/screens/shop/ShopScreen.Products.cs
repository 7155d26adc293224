namespace Halvery.Scenes.Top.Shop;

public sealed partial class ShopScreen
{
    private bool isLeaving;

    public override Task OnBackOut()
    {
        isLeaving = true;
        return Task.CompletedTask;
    }

    private async Task setupProductViewAsync()
    {
        try
        {
            setupProductView(await viewModel.GetItemProducts(), ScriptLocalization.item);
            setupProductView(viewModel.GetStickerProducts(), ScriptLocalization.sticker);
            setupProductView(viewModel.GetAvatarProducts(), ScriptLocalization.avatar);
            setupProductView(await viewModel.GetRoleProducts(), ScriptLocalization.role);
        }
        catch (Exception exception) when (!IsDestroyed)
        {
            ShowError(exception);
        }

        if (productContainer.Children.Count == 0)
        {
            productContainer.Add(Layouts.Empty("menu-shop", ScriptLocalization.noData));
        }

        UpdatePages();
    }

    private void setupProductView(List<Product> products, string label)
    {
        if (products.Count == 0)
        {
            return;
        }

        var section = productContainer.Add(Layouts.Section(label));
        foreach (var row in products.Chunk(ShopProductRowContainer.Capacity))
        {
            resourcesManager.InstantiateView<ShopProductRowContainer>(section)
                .Setup(row, resourcesManager, showProductAction, viewModel.GetProductStatus, viewModel.OnBillingUserUpdated);
        }
    }

    private async Task OfferOnceOpen(Product product)
    {
        await Delay(TransitionDelaySeconds);
        if (IsShown && !isLeaving)
        {
            showProductAction(product);
        }
    }

    private void showProductAction(Product product)
    {
        switch (viewModel.GetProductStatus(product))
        {
            case ProductState.Purchased:
                showDialog(ScriptLocalization.alreadyPurchased);
                break;
            case ProductState.Available:
                showConfirmAction(product);
                break;
            case ProductState.Unavailable:
                showDialog($"{ScriptLocalization.needLevel}: {product.availableLevel}");
                break;
        }
    }

    private void showConfirmAction(Product product) => OpenPopup<ShopView>().Setup(product, Order, ProductState.Available);

    private void Order(Product product, int amount)
    {
        if (viewModel.IsAvailablePurchase(product))
        {
            viewModel.PurchaseProduct(product, amount).Forget();
        }
        else
        {
            // The read after a pack was bought may have failed.
            viewModel.RefreshBalance();
            showDialog(
                ScriptLocalization.shortageVelCoin, ScriptLocalization.yes, () => ShowTab(coinToggle), enableCancelButton: true);
        }
    }

    private void CompleteOrder()
    {
        viewModel.RequestBillingUser().Forget();
        showDialog(ScriptLocalization.finishProductPurchase);
    }
}
