/*
 * Binds IPointResultOwnViewModel to PointResultOwnViewModel in the container, for the player's own
 * reward screen.
 */
namespace Halvery.Scenes.Village.PointResult;

public sealed class PointResultOwnInstaller : IInstaller<PointResultOwnScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<PointResultOwnViewModel>().As<IPointResultOwnViewModel>();
}
