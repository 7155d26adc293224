/*
 * Registers the view model that SubscriptionScreen receives through its constructor as
 * ISubscriptionViewModel.
 */
using Halvery.Scenes.Top.Subscription;

namespace Halvery.Scenes.Top.Shop;

public sealed class SubscriptionInstaller : IInstaller<SubscriptionScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<SubscriptionViewModel>().As<ISubscriptionViewModel>();
}
