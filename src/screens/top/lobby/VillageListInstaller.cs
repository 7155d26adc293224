/*
 * Binds the lobby's view model as a single instance, so that whoever resolves it shares one
 * village list and one set of events.
 */
namespace Halvery.Scenes.Top.Lobby;

public sealed class VillageListInstaller : IInstaller<VillageListScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<VillageListViewModel>().As<IVillageListViewModel>().SingleInstance();
}
