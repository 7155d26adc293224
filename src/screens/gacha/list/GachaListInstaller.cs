/*
 * Registers GachaListViewModel under its interfaces, with one instance shared within the
 * container.
 */
namespace Halvery.Scenes.Gacha.List;

public sealed class GachaListInstaller : IInstaller<GachaListScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GachaListViewModel>().AsImplementedInterfaces().SingleInstance();
}
