/*
 * Registers the builder's view models as single instances under both interface and class, so the
 * window, which asks for the classes, and the submitting view model, which asks for the
 * interfaces, share one deck and one set of rules.
 */
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Top.VillageBuilder;

public sealed class VillageBuilderInstaller : IInstaller<VillageBuilderWindow>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<RoleSettingViewModel>().As<IRoleSettingViewModel>().AsSelf().SingleInstance();
        builder.RegisterType<VillageSettingViewModel>().As<IVillageSettingViewModel>().AsSelf().SingleInstance();
        builder.RegisterType<VillageBuilderViewModel>().As<IVillageBuilderViewModel>().AsSelf().SingleInstance();
        builder.RegisterType<VillageBuilderConfigManager>().As<IVillageBuilderConfigManager>().SingleInstance();
    }
}
