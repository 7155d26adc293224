/*
 * Registers the view model that AccountStartScreen takes, behind its interface, through its
 * constructor.
 */
using Assets.Halvery.Scenes.AccountStart;
using Halvery.Scenes.Title.AccountStart;

public sealed class AccountStartInstaller : IInstaller<AccountStartScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<AccountStartViewModel>().As<IAccountStartViewModel>();
}
