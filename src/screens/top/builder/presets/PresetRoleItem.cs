namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>One card of a deck on show.</summary>
public sealed class PresetRoleItem : Image
{
    public void Setup(Role role) => Resolve<IImageLoader>().LoadImage(this, ImageInfo.Role(role.roleId));
}
