namespace Halvery.Scripts.Models.Repository;

/// <summary>The product catalogue. It comes as a bundle from the content host, and the first one read is kept for good.</summary>
public interface IProductRepository
{
    /// <summary>None before the first successful fetch.</summary>
    IReadOnlyList<Product>? Products { get; }

    /// <param name="shouldServerLoad">The cached bundle is out of date. Without one, it is downloaded either way.</param>
    /// <exception cref="AppException">The bundle was needed and could not be had, or holds nothing.</exception>
    Task<IReadOnlyList<Product>> FetchProducts(bool shouldServerLoad);

    /// <summary>In catalogue order; avatars by sale type, then rank, then age.</summary>
    List<Product> GetProducts(ProductType productType);

    Product? GetProduct(string productId);
}

public sealed class ProductRepository : BaseRepository, IProductRepository
{
    private const string QueryName = "products-query";

    private readonly IContentHost contentHost = AppCloud.Current.Content;

    public IReadOnlyList<Product>? Products { get; private set; }

    public async Task<IReadOnlyList<Product>> FetchProducts(bool shouldServerLoad)
    {
        if (Products is { } kept)
        {
            return kept;
        }

        var cached = shouldServerLoad ? null : await readCache();
        return Products = cached ?? await download() ?? throw AppException.NetworkWrong();
    }

    public List<Product> GetProducts(ProductType productType)
    {
        var products = (Products ?? []).Where(product => product.productType == productType);
        return productType == ProductType.avatar
            ? [.. products.OrderBy(avatar => (avatar.saleType, avatar.availableLevel, avatar.createdAt))]
            : [.. products];
    }

    public Product? GetProduct(string productId) => Products?.FirstOrDefault(product => product.productId == productId);

    private async Task<List<Product>?> download()
    {
        string bundle;
        try
        {
            bundle = await contentHost.GetTextAsync($"{Constant.CdnDomainUrl}/{QueryName}/");
        }
        catch (CloudException)
        {
            throw AppException.NetworkWrong();
        }

        await firestore.LoadBundleAsync(bundle);
        return await readCache();
    }

    private async Task<List<Product>?> readCache() =>
        await firestore.GetNamedQueryAsync(QueryName) is { } query
        && await firestore.GetAsync(query, Source.Cache) is { Count: > 0 } found
            ? found.ConvertTo<Product>()
            : null;
}
