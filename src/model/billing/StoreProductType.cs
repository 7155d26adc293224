/*
 * Tells the coin and scroll packs of StoreCatalogue from its subscription.
 */
namespace Halvery.Scripts.Models.Entities;

public enum StoreProductType
{
    Consumable,
    Subscription,
}
