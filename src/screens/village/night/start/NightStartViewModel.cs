namespace Halvery.Scenes.Village.NightStart;

public interface INightStartViewModel : IBaseRoleActionViewModel
{
    bool IsSpectating { get; }

    /// <summary>True for a player who comes back into a night in which they have acted.</summary>
    bool didRoleAction { get; }

    ImageInfo RoleImage();

    string RoleName();

    /// <summary>Without a seat it reports an error and gives the villager.</summary>
    RoleId GetOwnRoleId();
}

public sealed class NightStartViewModel(IVillageManager village, IRoleManager roles)
    : BaseRoleActionViewModel(village, roles), INightStartViewModel
{
    public bool IsSpectating => villageManager.IsSpectating;

    public bool didRoleAction => villageManager.roleAction is not null;

    public ImageInfo RoleImage() => ImageInfo.Role(GetOwnRoleId());

    public string RoleName() => roleManager.GetRole(GetOwnRoleId()).roleName.localizedString;

    public RoleId GetOwnRoleId()
    {
        if (villageManager.ownPlayer is { } own)
        {
            return own.roleId;
        }

        onException.OnNext(AppException.UnexceptionError());
        return RoleId.Villager;
    }
}
