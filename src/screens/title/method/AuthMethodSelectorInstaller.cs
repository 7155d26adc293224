/*
 * Registers the view model that AuthMethodSelectorScreen takes, behind its interface, through its
 * constructor.
 */
namespace Halvery.Scenes.Title.AuthMethodSelector;

public sealed class AuthMethodSelectorInstaller : IInstaller<AuthMethodSelectorScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<AuthMethodSelectorViewModel>().As<IAuthMethodSelectorViewModel>();
}
