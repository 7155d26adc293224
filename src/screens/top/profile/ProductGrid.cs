namespace Halvery.Scripts.View;

/// <summary>The consumable items, each with the number that the user owns.</summary>
public sealed class ProductGrid() : Grid(columns: 2, Space.S)
{
    /// <summary>Replaces the items. Without a billing document there are none.</summary>
    public Task SetupView(IEnumerable<Product> products, BillingUser? billingUser, Action<Product> click)
    {
        DestroyChildren();
        if (billingUser is not null)
        {
            foreach (var product in products)
            {
                Add(new ProductGridItem()).Setup(product, getCount(product, billingUser), click);
            }
        }

        return Task.CompletedTask;
    }

    private static int getCount(Product product, BillingUser billingUser) => product.productItem switch
    {
        ProductItem.itemExperienceDouble => billingUser.itemExperienceDoubleBellCount,
        ProductItem.itemStaminaPotion => billingUser.itemStaminaPotionCount,
        _ => 0,
    };
}
