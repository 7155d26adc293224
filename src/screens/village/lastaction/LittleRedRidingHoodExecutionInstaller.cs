/*
 * Binds the red hood's last action through the hunter's registrations, repository included, with
 * only the view model exchanged.
 */
using Halvery.Scenes.Village.HunterExecute;

namespace Halvery.Scenes.Village.LittleRedRidingHoodExecution;

public sealed class LittleRedRidingHoodExecutionInstaller : IInstaller<LittleRedRidingHoodExecutionScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        HunterExecutionInstaller.Install<LittleRedRidingHoodExecutionViewModel>(builder);
}
