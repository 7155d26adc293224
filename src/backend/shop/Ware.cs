namespace Halvery.Backend.Shop;

/// <summary>A product of the catalogue.</summary>
/// <param name="Id">For all but items: the name of the type, then the <see cref="Subject"/>.</param>
/// <param name="Price">In coins; 0 for what the shop does not sell.</param>
/// <param name="SalePrice">-1 without a sale, since 0 means free.</param>
/// <param name="Level">The rank from which it can be bought.</param>
public sealed record Ware(
    string Id,
    ProductType Type,
    Phrase Name,
    Phrase Description,
    int Price = 0,
    int SalePrice = -1,
    int Level = 1,
    SaleType SaleType = SaleType.Shop,
    Rarity Rarity = Rarity.N,
    SoulType Soul = SoulType.SoulVillage,
    int Series = 0)
{
    /// <summary>The number of an avatar or a sticker, or the name of a role.</summary>
    public string Subject => Id[Type.ToString().Length..];

    public int PriceNow => SalePrice >= 0 && SalePrice < Price ? SalePrice : Price;

    /// <summary>The asset key of its picture.</summary>
    public string Art => Type switch
    {
        ProductType.avatar => $"art/Avatar/{Subject}",
        ProductType.sticker => $"art/Sticker/{Subject}",
        ProductType.role => $"art/Role/{Subject}",
        ProductType.onlyoneAvatar => $"art/Onlyone/{Id}",
        _ => $"art/Product/{Id}",
    };
}
