/*
 * Registers one shared VoteViewModel under both interfaces, so chat and voting use the same state.
 */
namespace Halvery.Scenes.Village.Vote;

public sealed class VoteInstaller : IInstaller<VoteScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<VoteViewModel>().As<IBaseVillageChatViewModel, IVoteViewModel>().SingleInstance();
}
