/*
 * Fills the goods page shelf by shelf and takes a product from tap to finished order.
 * setupProductViewAsync runs once the billing document has arrived and adds four groups in turn,
 * pausing between batches. A tap goes to showProductAction, which chooses a dialog or the ShopView
 * popup by the product's state. The popup's button leads to Order, and the view model's success
 * event to CompleteOrder, which reads the billing document again so that the shelves update their
 * states.
 */
namespace Halvery.Scenes.Top.Shop;

public sealed partial class ShopScreen
{
    /// <summary>
    /// The goods are many, and their page is seldom the one that opens, so a few shelves are made at a time, with a frame's
    /// pause between that lets the window show a picture: the screen is still sliding in.
    /// </summary>
    private const int ShelvesPerFrame = 3;

    private const double FrameSeconds = 1 / 60.0;

    private bool isLeaving;
    /// <summary>
    /// Counts on from one group to the next, so short groups share a batch.
    /// </summary>
    private int shelvesThisFrame;

    public override Task OnBackOut()
    {
        isLeaving = true;
        return Task.CompletedTask;
    }

    private async Task setupProductViewAsync()
    {
        try
        {
            // Items go first because this call fetches the repository's products, which the
            // sticker and avatar getters only read.
            await setupProductView(await viewModel.GetItemProducts(), ScriptLocalization.item);
            await setupProductView(viewModel.GetStickerProducts(), ScriptLocalization.sticker);
            await setupProductView(viewModel.GetAvatarProducts(), ScriptLocalization.avatar);
            await setupProductView(await viewModel.GetRoleProducts(), ScriptLocalization.role);
        }
        catch (Exception exception) when (!IsDestroyed)
        {
            // Groups added before the failure stay on the page, and those after it are left out.
            ShowError(exception);
        }

        if (productContainer.Children.Count == 0)
        {
            // The note also ends the spinner, which UpdatePages shows while the open page has no
            // children.
            productContainer.Add(Layouts.Empty("menu-shop", ScriptLocalization.noData));
        }

        UpdatePages();
    }

    private async Task setupProductView(List<Product> products, string label)
    {
        if (products.Count == 0)
        {
            return;
        }

        var section = productContainer.Add(Layouts.Section(label));
        foreach (var row in products.Chunk(ShopProductRowContainer.Capacity))
        {
            // The fourth shelf raises the count to 4, so the page is updated, a frame passes, and
            // that shelf becomes number 1 of the next batch.
            if (++shelvesThisFrame > ShelvesPerFrame)
            {
                UpdatePages();
                await Delay(FrameSeconds);
                shelvesThisFrame = 1;
            }

            resourcesManager.InstantiateView<ShopProductRowContainer>(section)
                .Setup(row, resourcesManager, showProductAction, viewModel.GetProductStatus, viewModel.OnBillingUserUpdated);
        }
    }

    private async Task OfferOnceOpen(Product product)
    {
        await Delay(TransitionDelaySeconds);
        // The user may have gone back or opened another screen during the delay, and the offer
        // must not appear then.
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
