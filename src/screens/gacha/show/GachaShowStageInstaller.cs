/*
 * Registers the reveal screen's view model under its interfaces, as one shared instance.
 */
namespace Halvery.Scenes.Gacha.ShowStage;

public sealed class GachaShowStageInstaller : IInstaller<GachaShowStageScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GachaShowStageViewModel>().AsImplementedInterfaces().SingleInstance();
}
