namespace Halvery.Scripts.Manager;

/// <summary>The downloaded bundles in the profile. Nothing is stored or handed out unless it matches its hash.</summary>
internal sealed class BundleStore(string folder, IContentHost host)
{
    private readonly Dictionary<string, Task<byte[]>> archives = [];

    public bool Holds(AssetBundle bundle) => new FileInfo(PathOf(bundle)) is { Exists: true } file && file.Length == bundle.Size;

    /// <summary>The bundle's archive, downloaded if the profile has no sound copy. Overlapping callers share a download.</summary>
    public Task<byte[]> Open(AssetBundle bundle, Action<long>? onProgress = null)
    {
        var isUsable = archives.TryGetValue(bundle.Hash, out var archive)
            && (!archive.IsCompleted || (archive.IsCompletedSuccessfully && Holds(bundle)));
        return isUsable ? archive! : archives[bundle.Hash] = ReadOrDownload(bundle, onProgress);
    }

    public void DeleteAllBut(IEnumerable<AssetBundle> bundles)
    {
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder).Except(bundles.Select(PathOf)))
            {
                File.Delete(file);
            }
        }
    }

    private async Task<byte[]> ReadOrDownload(AssetBundle bundle, Action<long>? onProgress)
    {
        if (Holds(bundle) && File.ReadAllBytes(PathOf(bundle)) is var stored && bundle.Matches(stored))
        {
            return stored;
        }

        var archive = await host.GetBytesAsync(AssetBundle.Folder + bundle.Hash, (received, _) => onProgress?.Invoke(received));
        if (!bundle.Matches(archive))
        {
            throw AppException.NetworkWrong();
        }

        AtomicFile.Write(PathOf(bundle), archive);
        return archive;
    }

    private string PathOf(AssetBundle bundle) => Path.Combine(folder, bundle.Hash);
}
