using System.Globalization;

namespace Halvery.Scripts.Models.Entities;

/// <summary>Names a picture. The scheme of its path says where it comes from; the size is nominal.</summary>
[DocumentData]
public partial record struct ImageInfo : IDictionaryConvertible<ImageInfo>
{
    /// <summary>A sprite in the app package.</summary>
    public const string ResourceScheme = "resource://";

    /// <summary>A sprite in the asset catalogue.</summary>
    public const string AddressableScheme = "addressable://";

    /// <summary>A picture on the content host.</summary>
    public const string RemoteScheme = "remote://";

    private const string AvatarFolder = AddressableScheme + "Sprites/Avatar/";
    private const string ProductFolder = RemoteScheme + "products/";
    private const string OnlyonePrefix = "onlyoneAvatar";

    private ImageGroup? imageGroup;

    /// <summary>Chooses the atlas and the cache that a picture is kept in.</summary>
    public enum ImageGroup
    {
        Default,
        Avatar,
        Sticker,
        Role,
        Shop,
        Button,
    }

    /// <summary>Empty where a document has no picture.</summary>
    [DocumentField] public string path { readonly get => field ?? ""; set; }
    [DocumentField] public int width { get; set; }
    [DocumentField] public int height { get; set; }

    public readonly bool IsResources => path.StartsWith(ResourceScheme, StringComparison.Ordinal);

    public readonly bool IsAddressable => path.StartsWith(AddressableScheme, StringComparison.Ordinal);

    public readonly bool IsAvatar => path.Contains("Avatar");

    /// <summary>Whether this is a unique avatar, which only one user ever gets.</summary>
    public readonly bool IsOnlyone => path.Contains(OnlyonePrefix);

    public readonly string OnlyoneProductId => path.Replace(ProductFolder, "").Replace(".png", "");

    /// <exception cref="FormatException">The picture is no avatar.</exception>
    public readonly int AvatarId => int.Parse(
        IsOnlyone ? OnlyoneProductId.Replace(OnlyonePrefix, "") : path.Replace(AvatarFolder, ""), CultureInfo.InvariantCulture);

    public readonly string AvatarProductId => IsOnlyone ? OnlyoneProductId : $"avatar{AvatarId}";

    public static ImageInfo generate(string path, int width, int height) => new() { path = path, width = width, height = height };

    public static ImageInfo fromDictionary(IReadOnlyDictionary<string, object?> map) => generate(
        ConvertExtension.ToText(map["path"]), ConvertExtension.ToInt32(map["width"]), ConvertExtension.ToInt32(map["height"]));

    public readonly Dictionary<string, object?> ToDictionary() => new() { ["path"] = path, ["height"] = height, ["width"] = width };

    public ImageGroup GetImageGroup() => imageGroup ??= getImageGroupFromPath();

    public readonly override string ToString() => $"{path} ({width}x{height})";

    private readonly ImageGroup getImageGroupFromPath() =>
        IsAvatar ? ImageGroup.Avatar
        : path.Contains("Role") ? ImageGroup.Role
        : path.Contains("velCoin") || path.Contains("Product") ? ImageGroup.Shop
        : path.Contains("Button") ? ImageGroup.Button
        : ImageGroup.Default;
}
