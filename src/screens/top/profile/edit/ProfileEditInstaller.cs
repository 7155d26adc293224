/*
 * Binds the view model that the profile edit screen receives through its constructor.
 */
namespace Halvery.Scenes.Top.Profile.ProfileEdit;

public sealed class ProfileEditInstaller : IInstaller<ProfileEditScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<ProfileEditViewModel>().As<IProfileEditViewModel>();
}
