/*
 * Builds the pictures that the app names itself, each from a scheme, a folder and an id, with a
 * fixed nominal size. The factories all pass through In, which also sets the image group. The
 * folders for avatars and products are shared with the properties that take an id back out of a
 * path, so both sides must change together.
 */
namespace Halvery.Scripts.Models.Entities;

public partial record struct ImageInfo
{
    private const string Packaged = ResourceScheme + "Sprites/";
    private const string StickerFolder = AddressableScheme + "Sprites/Sticker/";

    /// <summary>
    /// ImageInfo.AvatarId removes this folder and parses the rest as a number, so an id such as
    /// "12" can be read back.
    /// </summary>
    public static ImageInfo Avatar(string avatarId) => In(ImageGroup.Avatar, AvatarFolder + avatarId, 128, 128);

    public static ImageInfo OnlyoneAvatar(string productId) => In(ImageGroup.Avatar, $"{ProductFolder}{productId}.png", 128, 128);

    public static ImageInfo AvatarIcon(ImageInfo userImage) =>
        In(ImageGroup.Avatar, $"{AvatarFolder}{userImage.path.Split('/')[^1]}-icon", 200, 200);

    public static ImageInfo Icon(string name) => In(ImageGroup.Default, $"{Packaged}Icon/{name}", 118, 104);

    public static ImageInfo Role(RoleId roleId) => In(ImageGroup.Role, $"{Packaged}Role/{roleId}", 224, 256);

    public static ImageInfo RoleTeamIcon(RoleTeam team) => In(ImageGroup.Role, $"{Packaged}Role/{team}Team", 118, 104);

    public static ImageInfo Button(string name) => In(ImageGroup.Button, $"{Packaged}Button/{name}", 118, 104);

    public static ImageInfo TeamLabel(RoleTeam team)
    {
        // Teams other than these two share one label picture.
        var label = team is RoleTeam.Werewolf or RoleTeam.Village ? team : RoleTeam.Other;
        return In(ImageGroup.Default, $"{Packaged}Icons/icon_team_label_{label.ToEnString()}", 118, 104);
    }

    public static ImageInfo ProductIcon(string productId) => In(ImageGroup.Shop, $"{Packaged}Product/{productId}", 116, 120);

    public static ImageInfo velCoinIcon(string id) => In(ImageGroup.Shop, $"{Packaged}velCoin/{id}", 120, 120);

    public static ImageInfo Sticker(int stickerId) => In(ImageGroup.Sticker, StickerFolder + stickerId, 185, 160);

    public static ImageInfo StickerGroup(int groupId) => In(ImageGroup.Sticker, $"{StickerFolder}icon_{groupId}", 96, 74);

    /// <summary>The path has three slashes after the scheme's colon, and the content host expects the extra one.</summary>
    public static ImageInfo GachaThumbnail(GachaType gachaType, int seriesId) =>
        In(ImageGroup.Button, $"{RemoteScheme}/series/{seriesId}{gachaType}.png", 118, 104);

    private static ImageInfo In(ImageGroup group, string path, int width, int height) =>
        generate(path, width, height) with { imageGroup = group };
}
