/*
 * Binds IPointResultTeamTeamViewModel to PointResultTeamViewModel in the container, for the table
 * of all players.
 */
namespace Halvery.Scenes.Village.PointResult;

public sealed class PointResultTeamInstaller : IInstaller<PointResultTeamScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<PointResultTeamViewModel>().As<IPointResultTeamTeamViewModel>();
}
