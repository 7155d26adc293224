/*
 * Binds the settings view model with two services it takes: the builder configuration, reset once
 * an account is left, and the archived user repository, handed on when one is deleted.
 */
using Halvery.Scenes.Top.VillageBuilder;

namespace Halvery.Scenes.Top.Setting;

public sealed class SettingInstaller : IInstaller<SettingScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<SettingViewModel>().As<ISettingViewModel>();
        builder.RegisterType<VillageBuilderConfigManager>().As<IVillageBuilderConfigManager>().SingleInstance();
        builder.RegisterType<ArchivedUserRepository>().AsImplementedInterfaces().SingleInstance();
    }
}
