/*
 * Gives the result screen the responses kept by the gacha service, looks up their products in the
 * repository and takes the scroll balance from its base class.
 */
namespace Halvery.Scenes.Gacha.Result;

public interface IGachaResultViewModel : IViewModel, IGachaViewModelDelegate, IDrawnProducts;

public sealed class GachaResultViewModel(
    IGachaService gachaService, IProductRepository productRepository, IBillingUserService billingUserService)
    : ScrollBalanceViewModel(billingUserService), IGachaResultViewModel
{
    public GachaResponse[] CurrentResponses => gachaService.CurrentResponses;

    public Product? GetProduct(string productId) => productRepository.GetProduct(productId);
}
