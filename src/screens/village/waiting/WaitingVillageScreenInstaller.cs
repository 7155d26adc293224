/*
 * Registers the room's view model and two helpers as single instances, the view model under the
 * base chat interface that the screen then casts.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

public sealed class WaitingVillageScreenInstaller : IInstaller<WaitingVillageScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<WaitingVillageViewModel>().As<IBaseVillageChatViewModel>().SingleInstance();
        builder.RegisterType<StoreReviewRequester>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<StickerManager>().AsImplementedInterfaces().SingleInstance();
    }
}
