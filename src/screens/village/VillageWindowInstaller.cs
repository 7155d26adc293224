/*
 * Registers VillageViewModel so that whoever resolves IVillageViewModel from this container shares
 * one instance.
 */
namespace Halvery.Scenes.Village;

public sealed class VillageWindowInstaller : IInstaller<VillageWindow>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<VillageViewModel>().As<IVillageViewModel>().SingleInstance();
}
