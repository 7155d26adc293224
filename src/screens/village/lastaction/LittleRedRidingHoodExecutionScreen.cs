/*
 * Reuses the hunter's screen for the red hood and replaces only its wording: the items' action,
 * the description, the button for nobody and the confirmations. Layout, clock and start order stay
 * in the base class, which calls these overrides.
 */
using Halvery.Scenes.Village.HunterExecute;

namespace Halvery.Scenes.Village.LittleRedRidingHoodExecution;

/// <summary>The dead red hood picks whom to expose.</summary>
public sealed class LittleRedRidingHoodExecutionScreen(ILittleRedRidingHoodExecutionViewModel viewModel)
    : HunterExecutionScreen(viewModel)
{
    private readonly ILittleRedRidingHoodExecutionViewModel viewModel_ = viewModel;

    protected override void setupActionItem(IReadOnlyList<Player> players) =>
        ListCandidates(players, ScriptLocalization.select, ScriptLocalization.confirmRedHoodSelect);

    protected override void setupDescription()
    {
        descriptionText.Text = viewModel_.RedHoodChooseDescription;
        // The base creates this button with the hunter's caption, so it is replaced while Start
        // runs.
        extraButton.MeshText.Text = ScriptLocalization.selectNone;
    }

    protected override void nobodyHunt() =>
        Confirm(ScriptLocalization.selectNoneConfirm, ScriptLocalization.selectNone, viewModel_.NobodyHunt);
}
