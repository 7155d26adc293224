/*
 * Registers the view model that AuthEmailScreen takes, behind its interface, through its
 * constructor.
 */
namespace Halvery.Scenes.Title.AuthEmail;

public sealed class AuthEmailInstaller : IInstaller<AuthEmailScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<AuthEmailViewModel>().As<IAuthEmailViewModel>();
}
