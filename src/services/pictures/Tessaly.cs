namespace Halvery.Scripts.Utils;

/// <summary>
/// One load of a picture from the web, through a cache in the profile. It is set up by chained calls and started once.
/// Loads of one address that overlap share a download.
/// </summary>
public sealed partial class Tessaly
{
    private bool enableLog;
    private float fadeTime = 1;
    private bool cached = true;
    private string? url;
    private Image? targetImage;
    private Action<Sprite>? setSprite;
    private Sprite? loadingPlaceholder;
    private Sprite? errorPlaceholder;
    private Action? onStartAction;
    private Action? onDownloadedAction;
    private Action<int>? onDownloadProgressChange;
    private Action? onLoadedAction;
    private Action<string>? onErrorAction;
    private Action? onEndAction;

    public static Tessaly Get() => new();

    public Tessaly Load(string url) => Trace($"Url set : {this.url = url}");

    /// <summary>The seconds over which an image target fades in. Zero shows the picture at once.</summary>
    public Tessaly setFadeTime(float fadeTime) => Trace($"Fading time set : {this.fadeTime = fadeTime}");

    /// <summary>Hands each sprite to a callback, the placeholders included, without a fade.</summary>
    public Tessaly Into(Action<Sprite> setSprite)
    {
        this.setSprite = setSprite;
        return Trace("Target as UIImage set : ");
    }

    public Tessaly Into(Image image)
    {
        setSprite = null;
        return Trace($"Target as UIImage set : {targetImage = image}");
    }

    public Tessaly withStartAction(Action action) => Trace($"On start action set : {onStartAction = action}");

    /// <summary>Called when the file is at hand, or the download that this load waited for has ended.</summary>
    public Tessaly withDownloadedAction(Action action) => Trace($"On downloaded action set : {onDownloadedAction = action}");

    /// <summary>Called every frame of a download, with whole percents.</summary>
    public Tessaly withDownloadProgressChangedAction(Action<int> action) =>
        Trace($"On download progress changed action set : {onDownloadProgressChange = action}");

    public Tessaly withLoadedAction(Action action) => Trace($"On loaded action set : {onLoadedAction = action}");

    public Tessaly withErrorAction(Action<string> action) => Trace($"On error action set : {onErrorAction = action}");

    /// <summary>Called last, after a success and after an error alike.</summary>
    public Tessaly withEndAction(Action action) => Trace($"On end action set : {onEndAction = action}");

    public Tessaly setEnableLog(bool enableLog) => Trace($"Logging enabled : {this.enableLog = enableLog}");

    public Tessaly setLoadingPlaceholder(Sprite? loadingPlaceholder)
    {
        this.loadingPlaceholder = loadingPlaceholder;
        return Trace("Loading placeholder has been set.");
    }

    public Tessaly setErrorPlaceholder(Sprite? errorPlaceholder)
    {
        this.errorPlaceholder = errorPlaceholder;
        return Trace("Error placeholder has been set.");
    }

    /// <summary>With false, the file is deleted when the load ends.</summary>
    public Tessaly SetCached(bool cached) => Trace($"Cache enabled : {this.cached = cached}");

    private Tessaly Trace(string line)
    {
        if (enableLog)
        {
            App.Current.Log.Info("[Tessaly] " + line);
        }

        return this;
    }
}
