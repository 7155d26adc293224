/*
 * Wires up the screen on which a dead player makes a last choice. Install is generic so that
 * another last action can bind its own subclass of the view model with the same repository
 * registration.
 */
using System.Diagnostics.CodeAnalysis;
namespace Halvery.Scenes.Village.HunterExecute;

public sealed class HunterExecutionInstaller : IInstaller<HunterExecutionScreen>
{
    public void InstallBindings(ContainerBuilder builder) => Install<HunterExecutionViewModel>(builder);

    /// <summary>Binds a last action's view model, and the last actions of the game that is being played.</summary>
    internal static void Install<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties)] TViewModel>(
        ContainerBuilder builder)
        where TViewModel : HunterExecutionViewModel
    {
        // Runs on the first resolve, not here: without a latest game it throws NoData, and the
        // single instance stays with the document it was built from.
        builder
            .Register((IVillageManager village) =>
                new LastActionRepository(village.latestGame?.document ?? throw AppException.NoData()))
            .As<ILastActionRepository>()
            .SingleInstance();
        builder.RegisterType<TViewModel>().AsImplementedInterfaces();
    }
}
