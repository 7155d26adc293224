/*
 * Registers the friend screen's parts: one shared FriendViewModel, but a new search view model and
 * new rows at each resolve, so the screen's factories yield separate rows.
 */
using Halvery.Scenes.Friend.FriendScreen.FriendSearch;

namespace Halvery.Scenes.Friend.FriendScreen;

public sealed class FriendInstaller : IInstaller<FriendScreen>
{
    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<FriendViewModel>().As<IFriendViewModel>().SingleInstance();
        builder.RegisterType<FriendSearchViewModel>().As<IFriendSearchViewModel>();
        builder.RegisterTypes(
            typeof(FriendListItem), typeof(ReceivedRequestListItem), typeof(SentRequestListItem), typeof(FriendSearchItem));
    }
}
