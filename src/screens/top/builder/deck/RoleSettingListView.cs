namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

/// <summary>Every role that a deck can hold. The items are made once, and refreshed in place.</summary>
public sealed class RoleSettingListView() : Grid(columns: 3, Space.M)
{
    public void Inject(IRoleSettingViewModel viewModel)
    {
        foreach (var roleId in viewModel.allSelectableRoleIds)
        {
            var item = Add(new RoleSettingItem());
            item.Setup(roleId, viewModel);
            viewModel.OnRefreshRole.Subscribe(_ => item.Setup(viewModel)).AddTo(item);
        }
    }
}
