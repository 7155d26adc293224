namespace Halvery.Scripts.View;

/// <summary>The cards of a deck with their names, each of which can be clicked.</summary>
public sealed class RoleNameGrid() : Grid(columns: 4, Space.XS)
{
    private readonly Subject<Role> onClickRoleName = new();

    public Observable<Role> OnClickRoleName => onClickRoleName;

    public void Setup(Village village)
    {
        var roleManager = Resolve<IRoleManager>();
        DestroyChildren();
        foreach (var roleId in roleManager.SortedRoleIds(village.roles))
        {
            Add(new RoleNameGridItem()).Setup(roleManager.GetRole(roleId), onClickRoleName);
        }
    }
}
