/*
 * Loads the picture of one role's card into itself.
 */
namespace Halvery.Scripts.View;

public sealed class RoleGridItem : Image
{
    public void Setup(RoleId roleId) => Resolve<IImageLoader>().LoadImage(this, ImageInfo.Role(roleId));
}
