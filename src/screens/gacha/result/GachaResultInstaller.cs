/*
 * Registers the result screen's view model under its interfaces, as one shared instance.
 */
namespace Halvery.Scenes.Gacha.Result;

public sealed class GachaResultInstaller : IInstaller<GachaResultScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<GachaResultViewModel>().AsImplementedInterfaces().SingleInstance();
}
