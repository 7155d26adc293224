using Halvery.Scenes.Top.Shop;

namespace Halvery.Scripts.Manager;

/// <summary>The avatars that a picker offers: the free ones, those on sale or owned, and the user's unique ones.</summary>
public interface IAvatarManager
{
    List<Product> allAvatars { get; }

    /// <summary>Builds the list, unless it holds more than the free avatars already.</summary>
    void Setup();

    ProductState GetAvatarState(Product product);
}

public sealed class AvatarManager(
    IBillingUserService billingUserService,
    IProductRepository productRepository,
    IResourcesManager resourcesManager) : IAvatarManager
{
    private static readonly string[] initAvatarProductIds = ["avatar1", "avatar2", "avatar3", "avatar4"];

    public List<Product> allAvatars { get; private set; } = [];

    public void Setup()
    {
        if (allAvatars.Count > initAvatarProductIds.Length)
        {
            return;
        }

        var uniques = productRepository.GetProducts(ProductType.onlyoneAvatar);
        allAvatars =
        [
            .. initAvatarProductIds.Select(id => Product.FromJson(resourcesManager.LoadString("Avatars/" + id))),
            .. productRepository.GetProducts(ProductType.avatar)
                .Where(avatar => avatar.saleType != SaleType.None || GetAvatarState(avatar) == ProductState.Purchased),

            // An owned number that the catalogue lacks has neither name nor picture, and is left out.
            .. billingUserService.AvailableOnlyoneAvatarIds
                .SelectMany(number => uniques.Where(unique => unique.onlyoneAvatarNumber == number).Take(1)),
        ];
    }

    public ProductState GetAvatarState(Product product) =>
        initAvatarProductIds.Contains(product.productId) ? ProductState.Purchased : billingUserService.GetProductStatus(product);
}
