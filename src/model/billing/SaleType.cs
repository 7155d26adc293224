namespace Halvery.Scripts.Models.Entities;

/// <summary>Where and to whom a product is offered. Avatars are listed in this order.</summary>
public enum SaleType
{
    Shop,
    ShopSubscription,
    Gacha,
    GachaSubscription,
    GachaOnlyone,
    GachaOnlyoneSubscription,
    None,
}
