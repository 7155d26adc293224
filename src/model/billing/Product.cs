/*
 * Describes something the shop can sell and derives the rest from a few stored fields. The number,
 * role or item behind a product is parsed out of productId, prices come from velCoinPrice and
 * salePrice, and the picture is chosen by productType. Entries come from the database or, for
 * packaged avatars, from FromJson. Both kinds are compared by productId alone.
 */
using System.Globalization;
using System.Text.Json;

namespace Halvery.Scripts.Models.Entities;

/// <summary>An entry of the catalogue. Its id tells what it grants: "avatar5", "sticker41", "roleCIA".</summary>
[DocumentData]
public sealed class Product : StoredDocument<Product>
{
    /// <summary>
    /// ScaleRate picks among these by product type; types without a rate use 1.
    /// </summary>
    public const float ItemRate = 0.8f;
    public const float RoleRate = 0.5f;
    public const float StickerRate = 0.75f;

    /// <summary>
    /// The properties below cut a prefix from this and parse the remainder. The match is
    /// case-sensitive, so its spelling matters.
    /// </summary>
    [DocumentField] public string productId { get; set; } = "";
    [DocumentField] public Language productName { get; set; }
    [DocumentField] public Language productDescription { get; set; }
    [DocumentField] public ProductType productType { get; set; }

    /// <summary>0 or less when the shop does not sell the product.</summary>
    [DocumentField] public int velCoinPrice { get; set; }
    [DocumentField] public int availableLevel { get; set; }

    /// <summary>Negative when there is no sale, since 0 means free.</summary>
    [DocumentField] public int salePrice { get; set; }
    [DocumentField] public SoulType soulType { get; set; }
    [DocumentField] public int rarity { get; set; }
    [DocumentField] public int coefficients { get; set; }
    [DocumentField] public int series { get; set; }
    [DocumentField] public SaleType saleType { get; set; }

    /// <summary>
    /// Leaves "5" from "avatar5". An id such as "onlyoneAvatar5" comes back whole, since its
    /// capital A does not match, and avatarNumber then falls back to 1.
    /// </summary>
    public string avatarId => productId.Replace("avatar", "");

    public string onlyoneAvatarId => productId.Replace("onlyoneAvatar", "");

    public int avatarNumber => NumberOf(avatarId) ?? 1;

    public int onlyoneAvatarNumber => NumberOf(onlyoneAvatarId) ?? 1;

    /// <summary>
    /// -1 marks a product that is not a sticker: "sticker41" gives 41, "avatar5" gives -1.
    /// </summary>
    public int stickerId => NumberOf(productId.Replace("sticker", "")) ?? -1;

    /// <summary>
    /// "roleCIA" is parsed as "CIA". Null when the remainder names no role.
    /// </summary>
    public RoleId? roleId => EnumExtension.ParseOrNull<RoleId>(productId.Replace("role", ""));

    /// <summary>
    /// Items have no prefix to cut: the whole id must be the name of a ProductItem.
    /// </summary>
    public ProductItem? productItem => EnumExtension.ParseOrNull<ProductItem>(productId);

    /// <summary>
    /// The "or" joins the two item patterns, so the check on productType applies to both.
    /// </summary>
    public bool isConsumableItem =>
        productType == ProductType.item && productItem is ProductItem.itemStaminaPotion or ProductItem.itemExperienceDouble;

    /// <summary>
    /// With a price of 100, a sale price of 0 is a sale and makes the product free, while -1 or 100
    /// is none and UnitPrice stays 100.
    /// </summary>
    public bool isSale => salePrice >= 0 && salePrice < velCoinPrice;

    /// <summary>
    /// Also guards salePercentage, which would otherwise divide by a price of zero.
    /// </summary>
    public bool isAvailableShop => velCoinPrice > 0;

    /// <summary>The coins that one costs now.</summary>
    public int UnitPrice => isSale ? salePrice : velCoinPrice;

    /// <summary>The discount, rounded up. Integers keep it exact: in doubles, 70 of 100 comes to just over 30.</summary>
    public int salePercentage => isAvailableShop ? 100 - (int)(100L * salePrice / velCoinPrice) : 0;

    /// <summary>
    /// A plain cast without a range check, so a stored number that has no named Rarity passes
    /// through unchanged.
    /// </summary>
    public Rarity Rarity => (Rarity)rarity;

    /// <summary>The scale at which the product's picture is shown.</summary>
    public float ScaleRate => productType switch
    {
        ProductType.item => ItemRate,
        ProductType.role => RoleRate,
        ProductType.sticker => StickerRate,
        _ => 1,
    };

    /// <summary>Reads the definition of a packaged avatar, which has no document.</summary>
    /// <exception cref="KeyNotFoundException">A key is missing.</exception>
    public static Product FromJson(string json)
    {
        var root = JsonElement.Parse(json);
        // The result is discarded, so this line does not itself reject a type that fails to parse.
        _ = EnumExtension.TryParse(Text("productType"), out ProductType productType);
        return new Product
        {
            createdAt = Time("createdAt"),
            updatedAt = Time("updatedAt"),
            productDescription = Texts("productDescription"),
            productName = Texts("productName"),
            productType = productType,
            productId = Text("productId"),
            availableLevel = ConvertExtension.ToInt32(Text("availableLevel")),
            velCoinPrice = ConvertExtension.ToInt32(Text("velCoinPrice")),
        };

        // ToString accepts strings and numbers alike, so a price may be written as 100 or "100".
        string Text(string key) => root.GetProperty(key).ToString();

        // A time without an offset is read as UTC rather than in the machine's zone, so it means
        // the same moment everywhere.
        Timestamp Time(string key) => Timestamp.FromDateTimeOffset(
            DateTimeOffset.Parse(Text(key), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal));

        // A value that is not a string becomes null, where GetString would throw on a number. A
        // language listed twice makes ToDictionary throw.
        Language Texts(string key) => Language.FromDictionary(root.GetProperty(key).EnumerateObject().ToDictionary(
            text => text.Name, object? (text) => text.Value.ValueKind == JsonValueKind.String ? text.Value.GetString() : null));
    }

    /// <summary>
    /// Avatars and stickers pass the parsed id, items and onlyone avatars the whole productId. A
    /// role that cannot be parsed gets the Villager picture, but a product type not listed here
    /// throws.
    /// </summary>
    public ImageInfo GetImageInfo() => productType switch
    {
        ProductType.item => ImageInfo.ProductIcon(productId),
        ProductType.avatar => ImageInfo.Avatar(avatarId),
        ProductType.role => ImageInfo.Role(roleId ?? RoleId.Villager),
        ProductType.sticker => ImageInfo.Sticker(stickerId),
        ProductType.onlyoneAvatar => ImageInfo.OnlyoneAvatar(productId),
        _ => throw new ArgumentOutOfRangeException(nameof(productType), productType, null),
    };

    /// <summary>
    /// An empty id equals nothing, so two products that lack an id are not taken for the same one.
    /// </summary>
    public override bool Equals(Product? other) => !string.IsNullOrEmpty(other?.productId) && other.productId == productId;

    /// <summary>
    /// Must use the same field as Equals. Do not change productId while the product is in a hash
    /// set or a dictionary key, or it will no longer be found.
    /// </summary>
    public override int GetHashCode() => productId.GetHashCode();

    /// <summary>
    /// Null for empty text, for anything that is not a whole number and for numbers beyond int, so
    /// each caller chooses its own fallback.
    /// </summary>
    private static int? NumberOf(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
