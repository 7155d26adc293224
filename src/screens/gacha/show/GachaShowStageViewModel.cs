/*
 * Passes the reveal the responses kept by the gacha service, and looks up their products in the
 * repository by id.
 */
namespace Halvery.Scenes.Gacha.ShowStage;

public interface IGachaShowStageViewModel : IViewModel, IDrawnProducts;

public sealed class GachaShowStageViewModel(IGachaService gachaService, IProductRepository productRepository)
    : ViewModel, IGachaShowStageViewModel
{
    public GachaResponse[] CurrentResponses => gachaService.CurrentResponses;

    public Product? GetProduct(string productId) => productRepository.GetProduct(productId);
}
