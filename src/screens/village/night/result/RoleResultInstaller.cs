/*
 * Binds the view model of the night's result to the interface its screen asks for.
 */
namespace Halvery.Scenes.Village.RoleResult;

public sealed class RoleResultInstaller : IInstaller<RoleResultScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<RoleResultViewModel>().As<IRoleResultViewModel>();
}
