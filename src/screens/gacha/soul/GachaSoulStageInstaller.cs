/*
 * Registers the soul stage's view model under its interfaces, as one shared instance.
 */
namespace Halvery.Scenes.Gacha.SoulStage;

public sealed class GachaSoulStageInstaller : IInstaller<GachaSoulStageScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GachaSoulStageViewModel>().AsImplementedInterfaces().SingleInstance();
}
