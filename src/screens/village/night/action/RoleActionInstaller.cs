/*
 * Binds the view model of the night action and takes its two repositories from the village
 * manager. Each is looked up when first resolved, so a missing one throws then, not while binding.
 */
namespace Halvery.Scenes.Village.RoleActionScene;

public sealed class RoleActionInstaller : IInstaller<RoleActionScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.Register((IVillageManager village) => village.playerRepository ?? throw NoGame()).SingleInstance();
        builder.Register((IVillageManager village) => village.roleActionRepository ?? throw NoGame()).SingleInstance();
        builder.RegisterType<RoleActionViewModel>().As<IRoleActionViewModel>();
    }

    private static InvalidOperationException NoGame() => new("player or repository not exists.");
}
