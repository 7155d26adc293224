/*
 * Binds the profile's view model and a single avatar manager, so that the avatars the view model
 * sets up are those the grid resolves.
 */
using Assets.Halvery.Scenes.Top;

namespace Halvery.Scenes.Top.Profile;

public sealed class ProfileScreenInstaller : IInstaller<ProfileScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<ProfileViewModel>().As<IProfileViewModel>();
        builder.RegisterType<AvatarManager>().AsImplementedInterfaces().SingleInstance();
    }
}
