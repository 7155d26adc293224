/*
 * Turns the catalogue into one bundle of product documents, built once at registration, and its
 * art into PNGs, drawn when first asked for. The product version is derived from the bundle's own
 * text, so the two change together. Both picture routes meet in Picture, which answers from a
 * cache or rasterizes the asset.
 */
using System.Security.Cryptography;
using System.Text;
using Halvery.Engine;
using SkiaSharp;

namespace Halvery.Backend.Content;

/// <summary>Serves the product bundle, and the pictures of products and series.</summary>
internal sealed class CatalogueModule(Catalogue catalogue, AssetLibrary assets) : IBackendModule
{
    private const int ProductWidth = 512;
    private const int SeriesWidth = 1440;

    /// <summary>Clients order avatars by their creation time, so the products count up from here in catalogue order.</summary>
    private static readonly Timestamp firstListed = Timestamp.FromDateTime(new DateTime(2026, 1, 1));

    /// <summary>
    /// Keyed by asset alone, so a picture keeps the width that it was first drawn at. Entries are
    /// never dropped.
    /// </summary>
    private readonly Dictionary<string, ContentReply> pictures = [];

    public void Register(Registry registry)
    {
        var bundle = new Bundle("products-query", Refs.Products, catalogue.Wares.Select(Document)).ToText();
        // Twelve hex digits of the bundle's hash: any edit to a ware that reaches the text, such
        // as its price, gives a new version without a number to raise by hand.
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(bundle)))[..12];
        registry.ConfigFixed("product_version", $"1.0.0+{fingerprint}");
        registry.Content("/products-query", _ => ContentReply.Json(bundle));
        registry.Content("/images/products/{id}.png", request => Picture(catalogue.Find(request["id"])?.Art, ProductWidth));
        registry.Content("/images/series/{name}.png", request => Picture($"art/Series/{request["name"]}", SeriesWidth));
    }

    /// <summary>
    /// The index sets the times a minute apart: the third ware, index 2, is listed at 00:02. Moving
    /// a ware within the catalogue therefore changes its times, and the fingerprint too.
    /// </summary>
    private static DocumentSnapshot Document(Ware ware, int index) =>
        DocumentSnapshot.Of(Refs.Products.Document(ware.Id), new Fields
    {
        ["createdAt"] = firstListed + TimeSpan.FromMinutes(index),
        ["updatedAt"] = firstListed + TimeSpan.FromMinutes(index),
        ["productId"] = ware.Id,
        ["productType"] = ware.Type,
        ["productName"] = ware.Name.ToFields(),
        ["productDescription"] = ware.Description.ToFields(),
        ["velCoinPrice"] = ware.Price,
        ["salePrice"] = ware.SalePrice,
        ["saleType"] = ware.SaleType,
        ["availableLevel"] = ware.Level,
        ["rarity"] = (int)ware.Rarity,
        ["soulType"] = ware.Soul,
        ["series"] = ware.Series,
    });

    /// <summary>
    /// The height follows from the drawing's proportions: one of 200 by 300 at width 512 becomes
    /// 768 high.
    /// </summary>
    private static ContentReply Rasterize(byte[] drawing, int width)
    {
        var sprite = Sprite.Decode(drawing) ?? throw new InvalidDataException("The catalogue's art is not a picture.");
        using var image = sprite.Rasterize(width, (int)MathF.Round(width * sprite.Size.Y / sprite.Size.X));
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        return ContentReply.Png(png.ToArray());
    }

    private ContentReply? Picture(string? key, int width)
    {
        // A series name comes straight from the address and an unknown product gives a null key,
        // so only a key that the library holds goes further; ReadBytes is not reached for others.
        if (key is null || !assets.Contains(key))
        {
            return null;
        }

        if (!pictures.TryGetValue(key, out var picture))
        {
            pictures[key] = picture = Rasterize(assets.ReadBytes(key), width);
        }

        return picture;
    }
}
