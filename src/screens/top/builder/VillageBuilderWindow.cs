/*
 * Owns the lifetime of the builder's three view models and hands them to the steps, which reach
 * them through their window. They outlive a change of step and are cleaned when the window is
 * destroyed, so a step must not clean them itself.
 */
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>Holds the one deck and the one set of rules that both steps of the builder work on.</summary>
public sealed class VillageBuilderWindow(
    VillageBuilderViewModel villageBuilderViewModel,
    RoleSettingViewModel roleSettingViewModel,
    VillageSettingViewModel villageSettingViewModel) : WindowPresenter
{
    public VillageBuilderViewModel villageBuilderViewModel { get; } = villageBuilderViewModel;

    public RoleSettingViewModel roleSettingViewModel { get; } = roleSettingViewModel;

    public VillageSettingViewModel villageSettingViewModel { get; } = villageSettingViewModel;

    public IPresetListItemDelegate PresetListItemDelegate => villageBuilderViewModel;

    protected override void Start() => BindBaseEssential(villageBuilderViewModel);

    protected override void OnDestroy()
    {
        villageBuilderViewModel.Clean();
        roleSettingViewModel.Clean();
        villageSettingViewModel.Clean();
    }
}
