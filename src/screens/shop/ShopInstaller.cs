/*
 * Registers the view model that ShopScreen receives through its constructor as IShopViewModel.
 */
namespace Halvery.Scenes.Top.Shop;

public sealed class ShopInstaller : IInstaller<ShopScreen>
{
    public void InstallBindings(ContainerBuilder builder) => builder.RegisterType<ShopViewModel>().As<IShopViewModel>();
}
