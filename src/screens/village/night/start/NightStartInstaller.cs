/*
 * Binds INightStartViewModel to NightStartViewModel in the container, for the screen that turns
 * over the card.
 */
namespace Halvery.Scenes.Village.NightStart;

public sealed class NightStartInstaller : IInstaller<NightStartScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<NightStartViewModel>().As<INightStartViewModel>();
}
