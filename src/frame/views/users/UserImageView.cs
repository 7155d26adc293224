namespace Halvery.Scripts.View;

/// <summary>A user's picture: a round icon or the whole figure. Make it with <c>new</c>, and give it a square size.</summary>
public sealed class UserImageView : Node
{
    private readonly Image onlyoneBgImage = new Image { Fit = ImageFit.Cover }.Fill().Clipped(Corner.M).Floating().Hidden();
    private readonly AddressableImage onlyoneImage = new AddressableImage().Fill();
    private readonly AddressableImage userImage = new AddressableImage().Fill();
    private IProductRepository? productRepository;

    public UserImageView() => Add([onlyoneBgImage, onlyoneImage, userImage]);

    private static Sprite? defaultAvatarSprite => Art.Sprite("Avatar/default");

    private static Sprite? defaultIconSprite => Art.Sprite("Avatar/default-icon");

    /// <summary>Shows a picture that already is an icon.</summary>
    public void LoadIcon(ImageInfo iconImageInfo, bool enableMask = true) =>
        Load(userImage, iconImageInfo, defaultIconSprite, enableMask);

    /// <summary>Shows the icon form of a user's stored picture. A unique avatar has none, and stands on its rarity's ground.</summary>
    public void LoadIconFromUser(ImageInfo userImageInfo, bool enableMask = true, IProductRepository? productRepository = null)
    {
        this.productRepository ??= App.Services?.GetService(typeof(IProductRepository)) as IProductRepository ?? productRepository;
        if (userImageInfo.IsOnlyone)
        {
            Load(onlyoneImage, userImageInfo, defaultIconSprite, enableMask);
            onlyoneBgImage.Sprite = BackgroundOf(userImageInfo.OnlyoneProductId);
        }
        else
        {
            LoadIcon(userImageInfo.path == "" ? userImageInfo : ImageInfo.AvatarIcon(userImageInfo), enableMask);
        }
    }

    /// <summary>Shows the whole figure, unmasked.</summary>
    public void LoadAvatar(ImageInfo userImageInfo) => Load(userImage, userImageInfo, defaultAvatarSprite, enableMask: false);

    private void Load(AddressableImage image, ImageInfo imageInfo, Sprite? defaultSprite, bool enableMask)
    {
        (image == userImage ? onlyoneImage : userImage).Unload();
        onlyoneBgImage.Visible = image == onlyoneImage;
        ClipRadius = enableMask ? Surface.Round : null;
        image.LoadAsync(imageInfo, defaultSprite).Forget();
    }

    private Sprite? BackgroundOf(string productId)
    {
        if (productRepository is null)
        {
            ErrorLogger.SendError(new InvalidOperationException("productRepositoryが見つかりません"));
            return null;
        }

        // The catalogue at hand may be older than the avatar.
        return BackgroundOf(productRepository.GetProduct(productId)?.Rarity ?? Rarity.N);
    }

    private static Sprite? BackgroundOf(Rarity rarity) => Enum.IsDefined(rarity)
        ? Art.Sprite($"Gacha/background-{rarity}")
        : throw new ArgumentOutOfRangeException(nameof(rarity), rarity, null);
}
