namespace Halvery.Scripts.Manager;

public sealed partial class ResourcesManager
{
    private static readonly string[] downloadLabels = ["sticker", "avatar"];

    private readonly Subject<Unit> onAvailableResource = new();
    private readonly Subject<Unit> onNeedDownload = new();
    private readonly Subject<Exception> onException = new();
    private readonly Subject<DownloadProgress> onDownloadProgress = new();

    public Observable<Unit> OnAvailableResource => onAvailableResource;

    public Observable<Unit> OnNeedDownload => onNeedDownload;

    public Observable<Exception> OnException => onException;

    public Observable<DownloadProgress> OnDownloadProgress => onDownloadProgress;

    private long DownloadSize => catalogue.GetBundles(downloadLabels).Sum(catalogue.GetDownloadSize);

    public void Setup() => onException.Guard(async () =>
    {
        if (!roleManager.IsAvailableRoles || !catalogue.IsInitialized || DownloadSize > 0)
        {
            await roleManager.Setup();
            if (!roleManager.IsAvailableRoles)
            {
                throw new Exception("no avatars").Explained(ScriptLocalization.causeInstallation);
            }

            await catalogue.Update();
        }

        (DownloadSize > 0 ? onNeedDownload : onAvailableResource).OnNext(Unit.Default);
    }).Forget();

    public async Task DownloadAsync()
    {
        var bundles = catalogue.GetBundles(downloadLabels);
        float total = DownloadSize;
        long finished = 0;
        foreach (var (index, bundle) in bundles.Index())
        {
            var size = catalogue.GetDownloadSize(bundle);
            long received = 0;
            var download = catalogue.Download(bundle, bytes => received = Math.Min(bytes, size));
            while (!download.IsCompleted)
            {
                onDownloadProgress.OnNext(new(bundles.Count, index, (finished + received) / total, (float)received / bundle.Size));
                await app.Loop.NextFrame();
            }

            await download;
            finished += size;
            onDownloadProgress.OnNext(new(bundles.Count, index, finished / total, 1));
        }
    }
}
