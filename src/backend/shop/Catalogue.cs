using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Halvery.Backend.Shop;

/// <summary>The products and gacha series of <c>assets/catalogue</c>.</summary>
public sealed class Catalogue(AssetLibrary assets, RoleBook roles)
{
    /// <summary>The packaged files never change, so all back ends share one reading.</summary>
    public static Catalogue Packaged { get; } = new(AssetLibrary.Packaged, RoleBook.Packaged);

    public IReadOnlyList<Ware> Wares { get; } =
        [.. Read(assets, "products", CatalogueJson.Default.ShelfArray).SelectMany(shelf => shelf.Wares(roles))];

    public IReadOnlyList<GachaSeries> Series { get; } = Read(assets, "series", CatalogueJson.Default.GachaSeriesArray);

    public Ware? Find(string id) => Wares.FirstOrDefault(ware => ware.Id == id);

    /// <summary>All that a gacha can give. Unique avatars belong to one series; the other gacha avatars are in all.</summary>
    public IEnumerable<Ware> Prizes(GachaSeries series, GachaType type) => type == GachaType.onlyone
        ? Wares.Where(ware => ware.SaleType == SaleType.GachaOnlyone && ware.Series == series.Id)
        : Wares.Where(ware => ware.SaleType == SaleType.Gacha);

    private static T Read<T>(AssetLibrary assets, string file, JsonTypeInfo<T> type) =>
        JsonSerializer.Deserialize(assets.ReadText($"catalogue/{file}"), type)!;

    /// <summary>Products that share values. A role takes its texts from its definition.</summary>
    internal sealed record Shelf(JsonObject Shared, JsonObject[] Products)
    {
        public IEnumerable<Ware> Wares(RoleBook roles) => Products.Select(product =>
        {
            var values = new JsonObject();
            foreach (var (key, value) in Shared.Concat(product))
            {
                values[key] = value?.DeepClone();
            }

            if ($"{values["type"]}" == nameof(ProductType.role))
            {
                var role = roles[Enum.Parse<RoleId>($"{values["id"]}"[nameof(ProductType.role).Length..])];
                values["name"] = JsonSerializer.SerializeToNode(role.roleName.ToPhrase(), CatalogueJson.Default.Phrase);
                values["description"] = JsonSerializer.SerializeToNode(role.overview.ToPhrase(), CatalogueJson.Default.Phrase);
            }

            return values.Deserialize(CatalogueJson.Default.Ware)!;
        });
    }
}
