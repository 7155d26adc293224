/*
 * Turns the hunter's last action into the red hood's by overriding role, phase, chooser and end
 * time, while countdown, retries and writing stay in the base class. The overrides must agree with
 * each other: the order decides who may pick, and phase and end time drive the clock.
 */
using Halvery.Scenes.Village.HunterExecute;

namespace Halvery.Scenes.Village.LittleRedRidingHoodExecution;

public interface ILittleRedRidingHoodExecutionViewModel : IHunterExecutionViewModel
{
    /// <inheritdoc cref="IHunterExecutionViewModel.HunterDescription"/>
    string RedHoodChooseDescription { get; }
}

public sealed class LittleRedRidingHoodExecutionViewModel(IVillageManager village, ILastActionRepository lastActionRepository)
    : HunterExecutionViewModel(village, lastActionRepository), ILittleRedRidingHoodExecutionViewModel
{
    public string RedHoodChooseDescription =>
        Describe(ScriptLocalization.selectRedHoodDescription, ScriptLocalization.selectRedHoodDescriptionOther);

    public override RoleId ActionRole => RoleId.LittleRedRidingHood;

    protected override GameScene Phase => GameScene.RedHoodExecute;

    protected override Player? Chooser => villageManager.redHoodExecutionPlayer;

    protected override int? ChooserOrder => villageManager.latestGame?.redHoodExecutorPlayerOrder;

    /// <summary>
    /// While this is null, the base starts neither the clock nor the wait for the proxy entry.
    /// </summary>
    protected override Timestamp? EndAt => villageManager.latestGame?.redHoodExecutionEndAt?.nullableValue;
}
