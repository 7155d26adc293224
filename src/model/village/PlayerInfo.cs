namespace Halvery.Scripts.Models.Entities;

/// <summary>A seat, or the cemetery, with one card: what a night action saw or took.</summary>
[DocumentData]
public record struct PlayerInfo(
    [property: DocumentField] string username,
    [property: DocumentField] ImageInfo userImage,
    [property: DocumentField] int playerOrder,
    [property: DocumentField] RoleId roleId) : IDictionaryConvertible<PlayerInfo>
{
    public static PlayerInfo generate(string username, ImageInfo userImage, int playerOrder, RoleId roleId) =>
        new(username, userImage, playerOrder, roleId);

    /// <summary>The seat with the card that it was dealt, whatever it holds now.</summary>
    public static PlayerInfo fromPlayer(Player player) => new(player.username, player.userImage, player.playerOrder, player.roleId);

    public static PlayerInfo GenerateCemetery(RoleId roleId) => GenerateCemetery(roleId, ScriptLocalization.cemetery);

    /// <summary>A cemetery card, named as the player who is shown it reads the word.</summary>
    public static PlayerInfo GenerateCemetery(RoleId roleId, string name) =>
        new(name, ImageInfo.Icon("icon_cemetery"), Constant.CemetaryOrder, roleId);

    public static PlayerInfo fromDictionary(IReadOnlyDictionary<string, object?> map) => new(
        ConvertExtension.ToText(map["username"]),
        ConvertExtension.ChangeType<ImageInfo>(map["userImage"]),
        ConvertExtension.ToInt32(map["playerOrder"]),
        ReadRoleId(map));

    public readonly Dictionary<string, object?> ToDictionary() => new()
    {
        ["username"] = username,
        ["userImage"] = userImage.ToDictionary(),
        ["playerOrder"] = playerOrder,
        ["roleId"] = roleId,
    };

    /// <summary>A role that this version does not know reads as a villager.</summary>
    internal static RoleId ReadRoleId(IReadOnlyDictionary<string, object?> map) =>
        EnumExtension.ParseOrNull<RoleId>(ConvertExtension.ToText(map["roleId"])) ?? RoleId.Villager;
}
