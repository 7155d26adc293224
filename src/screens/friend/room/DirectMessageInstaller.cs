/*
 * Registers the room's view model and sticker manager as single instances, so everything resolved
 * from the container shares their state.
 */
namespace Halvery.Scenes.Friend.DirectMessageScreen;

public sealed class DirectMessageInstaller : IInstaller<DirectMessageScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<DirectMessageViewModel>().As<IDirectMessageViewModel>().SingleInstance();
        builder.RegisterType<StickerManager>().AsImplementedInterfaces().SingleInstance();
    }
}
