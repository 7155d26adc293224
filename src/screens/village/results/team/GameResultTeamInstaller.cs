/*
 * Registers GameResultTeamViewModel under the interface that GameResultTeamScreen takes in its
 * constructor.
 */
namespace Halvery.Scenes.Village.Result;

public sealed class GameResultTeamInstaller : IInstaller<GameResultTeamScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GameResultTeamViewModel>().As<IGameResultTeamViewModel>();
}
