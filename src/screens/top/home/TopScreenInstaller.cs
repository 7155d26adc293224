/*
 * Registers a view model made anew for each resolve, and one device manager shared across the
 * container.
 */
using Assets.Halvery.Scenes.Top;

namespace Halvery.Scenes.Top;

public sealed class TopScreenInstaller : IInstaller<TopScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<TopViewModel>().As<ITopViewModel>();
        builder.RegisterType<DeviceManager>().As<IDeviceManager>().SingleInstance();
    }
}
