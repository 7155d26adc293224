/*
 * Fills a grid with one card per product and keeps the cards' states current. Setup draws the
 * first state and then asks getStatus again at each billing update.
 */
namespace Halvery.Scenes.Top.Shop;

/// <summary>One shelf of products, whose states follow what the user owns.</summary>
public sealed class ShopProductRowContainer() : Grid(Capacity, Space.S)
{
    public const int Capacity = 4;

    public void Setup(
        IEnumerable<Product> products,
        IResourcesManager resourcesManager,
        Action<Product> showConfirmAction,
        Func<Product, ProductState> getStatus,
        Observable<Unit> onBillingUserUpdated)
    {
        foreach (var product in products)
        {
            var item = resourcesManager.InstantiateView<ShopProductItem>(this);
            item.Setup(product, _ => showConfirmAction(product), getStatus(product));
            // The update carries no product, so the state is worked out anew for the captured one.
            // The subscription ends with this row.
            onBillingUserUpdated.Subscribe(_ => item.UpdateState(getStatus(product))).AddTo(this);
        }
    }
}
