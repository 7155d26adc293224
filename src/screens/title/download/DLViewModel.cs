namespace Halvery.Scenes.Title.DL;

public interface IDLViewModel : IViewModel
{
    Observable<DownloadProgress> OnDownloadProgress { get; }

    /// <summary>Completes when the download has ended, also in a failure, which is published. Ignored while one runs.</summary>
    Task DownloadAsync();
}

public sealed class DLViewModel(IResourcesManager resourcesManager) : ViewModel, IDLViewModel
{
    private bool isDownloading;

    public Observable<DownloadProgress> OnDownloadProgress => resourcesManager.OnDownloadProgress;

    public async Task DownloadAsync()
    {
        if (!isDownloading)
        {
            isDownloading = true;
            await onException.Guard(resourcesManager.DownloadAsync);
            isDownloading = false;
        }
    }
}
