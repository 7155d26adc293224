/*
 * Registers GameResultOwnViewModel under the interface that GameResultOwnScreen takes in its
 * constructor.
 */
namespace Halvery.Scenes.Village.Result;

public sealed class GameResultOwnInstaller : IInstaller<GameResultOwnScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GameResultOwnViewModel>().As<IGameResultOwnViewModel>();
}
