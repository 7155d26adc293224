namespace Halvery.Scripts.Manager;

/// <summary>Sprites from the app's atlases, or from the asset catalogue for an "addressable://" path.</summary>
public interface IImageLoader
{
    /// <summary>Puts the sprite on the image when it has arrived. After a failure the image keeps what it showed.</summary>
    void LoadImage(Image image, ImageInfo imageInfo);

    /// <summary>Null when the atlas has no sprite of that name.</summary>
    Task<Sprite?> GetSpriteAsync(ImageInfo imageInfo, CancellationToken token = default);
}

public sealed class ImageLoader(App app, IAssetCatalogue catalogue) : IImageLoader
{
    public void LoadImage(Image image, ImageInfo imageInfo)
    {
        Load().Forget();

        async Task Load() => image.Sprite = await GetSpriteAsync(imageInfo, image.Lifetime);
    }

    public async Task<Sprite?> GetSpriteAsync(ImageInfo imageInfo, CancellationToken token = default)
    {
        if (imageInfo.IsAddressable)
        {
            return await catalogue.LoadSprite(imageInfo.path.Replace(ImageInfo.AddressableScheme, ""), token);
        }

        var name = imageInfo.path.Split('/')[^1];
        string[] keys = [.. getSpriteAtlas(imageInfo.GetImageGroup()).Select(folder => $"art/{folder}/{name}")];
        return app.Sprites.Get(Array.Find(keys, app.Assets.Contains) ?? keys[0]);
    }

    /// <summary>An atlas is the pictures of one or two folders of the package.</summary>
    private static string[] getSpriteAtlas(ImageInfo.ImageGroup group) => group switch
    {
        ImageInfo.ImageGroup.Default => ["Icon", "Icons"],
        ImageInfo.ImageGroup.Avatar => ["Avatar"],
        ImageInfo.ImageGroup.Sticker => ["Sticker"],
        ImageInfo.ImageGroup.Role => ["Role"],
        ImageInfo.ImageGroup.Shop => ["Product", "velCoin"],
        ImageInfo.ImageGroup.Button => ["Button"],
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };
}
