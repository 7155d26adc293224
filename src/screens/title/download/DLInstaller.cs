/*
 * Registers the view model that DLScreen takes through its constructor.
 */
namespace Halvery.Scenes.Title.DL;

public sealed class DLInstaller : IInstaller<DLScreen>
{
    public void InstallBindings(ContainerBuilder builder) => builder.RegisterType<DLViewModel>().As<IDLViewModel>();
}
