/*
 * Registers the swipe stage's view model under its interfaces, as one shared instance.
 */
namespace Halvery.Scenes.Gacha.SwipeStage;

public sealed class GachaSwipeStageInstaller : IInstaller<GachaSwipeStageScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GachaSwipeStageViewModel>().AsImplementedInterfaces().SingleInstance();
}
