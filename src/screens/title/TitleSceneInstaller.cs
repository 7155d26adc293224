/*
 * Opens the title scene on TitleWindow and adds the scene's own registrations to those of the base
 * installer.
 */
namespace Halvery.Scenes.Title.Scripts;

public sealed class TitleSceneInstaller() : SceneInstaller(AppScene.Title, initialWindow: nameof(TitleWindow))
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        base.InstallBindings(builder);
        builder.RegisterType<FirebaseInitializer>().As<IFirebaseInitializer>();
        builder.RegisterType<TitleViewModel>().As<ITitleViewModel>();
    }
}
