namespace Halvery.Scripts.View;

/// <summary>The picture of any product, at its nominal size times the scale and the rate of the product's type.</summary>
public sealed class ProductView : Node
{
    private readonly AddressableImage image = new();

    public ProductView() => Add(image);

    public Image Target => image.Target;

    public void Setup(Product product, float scale = 1) => SetupAsync(product, scale).Forget();

    /// <summary>Only an avatar's picture is waited for.</summary>
    public async Task SetupAsync(Product product, float scale = 1)
    {
        var loading = image.LoadWithScalingAsync(product.GetImageInfo(), scale * product.ScaleRate);
        if (product.productType is ProductType.avatar or ProductType.onlyoneAvatar)
        {
            await loading;
        }
        else
        {
            loading.Forget();
        }
    }
}
