/*
 * Registers one shared view model under both of its interfaces, and one shared sticker manager,
 * for the discussion screen.
 */
namespace Halvery.Scenes.Village.Discussion;

public sealed class DiscussionScreenInstaller : IInstaller<DiscussionScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<DiscussionViewModel>().As<IBaseVillageChatViewModel, IDiscussionViewModel>().SingleInstance();
        builder.RegisterType<StickerManager>().AsImplementedInterfaces().SingleInstance();
    }
}
