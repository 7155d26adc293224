using System.Text.RegularExpressions;

namespace Halvery.Scripts.View;

/// <summary>
/// Shows the picture that an <see cref="ImageInfo"/> names, from the package, the asset catalogue or the content host.
/// It shows nothing until it is asked to, and of overlapping requests the latest wins.
/// </summary>
public abstract partial class AddressableSpriteLoader<T> : Node
    where T : Image
{
    private const int MaxRetryCount = 2;
    private const double RetrySeconds = 1;

    private CancellationTokenSource cancellationTokenSource = new();
    private Sprite? borrowed;

    protected AddressableSpriteLoader(T target) => Target = Add(target.Hidden());

    public T Target { get; }

    /// <summary>Whether a sprite of the asset catalogue is held, to be released with the picture.</summary>
    public bool isAddressableLoaded => borrowed is not null;

    /// <summary>Cancelled when the current request is replaced or unloaded.</summary>
    public CancellationToken token => cancellationTokenSource.Token;

    private IImageLoader imageLoader => Resolve<IImageLoader>();

    /// <summary>A catalogue or remote picture is tried twice. Its failures are reported, and do not reach the caller.</summary>
    /// <param name="defaultSprite">Shown when there is no such picture, or it cannot be had.</param>
    public async Task LoadAsync(ImageInfo imageInfo, Sprite? defaultSprite = null)
    {
        Unload();
        var request = token;
        if (imageInfo.path == "" || IsDestroyed)
        {
            Show(defaultSprite, request);
        }
        else if (imageInfo is { IsResources: true, IsAvatar: false })
        {
            Show(await imageLoader.GetSpriteAsync(imageInfo, request) ?? defaultSprite, request);
        }
        else
        {
            await LoadWithRetry(imageInfo, defaultSprite, request);
        }
    }

    /// <summary>Takes the picture's nominal size times <paramref name="scale"/>, and loads it.</summary>
    public Task LoadWithScalingAsync(ImageInfo imageInfo, float scale, Sprite? defaultSprite = null)
    {
        this.Sized(imageInfo.width * scale, imageInfo.height * scale);
        return LoadAsync(imageInfo, defaultSprite);
    }

    /// <summary>Takes the picture away and abandons a load that is still running.</summary>
    public void Unload()
    {
        cancellationTokenSource.Cancel();
        cancellationTokenSource = new CancellationTokenSource();
        if (borrowed is not null)
        {
            Resolve<IAssetCatalogue>().Release(borrowed);
            borrowed = null;
        }

        Show(null, token);
    }

    protected override void OnDestroy() => Unload();

    // Plain names between slashes: no "..", no escapes, no query.
    [GeneratedRegex(@"\A(/?[A-Za-z0-9_-][A-Za-z0-9_.-]*)(/[A-Za-z0-9_-][A-Za-z0-9_.-]*)*\z")]
    private static partial Regex PlainPath();

    private async Task LoadWithRetry(ImageInfo imageInfo, Sprite? defaultSprite, CancellationToken request)
    {
        for (var attempt = 0; attempt < MaxRetryCount; attempt++)
        {
            try
            {
                if (attempt > 0)
                {
                    await App.Loop.Delay(RetrySeconds, request);
                }

                await (imageInfo.path.Contains(ImageInfo.RemoteScheme)
                    ? LoadFromRemote(imageInfo, defaultSprite, request)
                    : LoadFromAddressable(imageInfo, request));
                return;
            }
            catch (Exception exception)
            {
                if (request.IsCancellationRequested)
                {
                    return;
                }

                Show(defaultSprite, request);
                ErrorLogger.SendError(exception);
            }
        }
    }

    private async Task LoadFromAddressable(ImageInfo imageInfo, CancellationToken request)
    {
        var catalogue = Resolve<IAssetCatalogue>();
        var key = imageInfo.path.Replace(ImageInfo.AddressableScheme, "").Replace(ImageInfo.ResourceScheme, "");
        var sprite = await catalogue.LoadSprite(key, request);
        if (request.IsCancellationRequested)
        {
            catalogue.Release(sprite);
            return;
        }

        Show(borrowed = sprite, request);
    }

    private async Task LoadFromRemote(ImageInfo imageInfo, Sprite? defaultSprite, CancellationToken request)
    {
        // The path may come from another user's document.
        var path = imageInfo.path.Replace(ImageInfo.RemoteScheme, "");
        if (!PlainPath().IsMatch(path))
        {
            throw new ArgumentException($"\"{imageInfo.path}\" names no picture in the image folder.", nameof(imageInfo));
        }

        await Tessaly.Get()
            .Load($"{Constant.RemoteImageUrl}/{path}")
            .setLoadingPlaceholder(await imageLoader.GetSpriteAsync(ImageInfo.Icon("loading"), CancellationToken.None))
            .setErrorPlaceholder(defaultSprite)
            .SetCached(true)
            .Into(sprite => Show(sprite, request))
            .StartAsync();
    }

    private void Show(Sprite? sprite, CancellationToken request)
    {
        if (!request.IsCancellationRequested)
        {
            (Target.Sprite, Target.Visible) = (sprite, sprite is not null);
        }
    }
}
