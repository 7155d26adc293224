namespace Halvery.Scripts.Manager;

/// <summary>The assets that come from the content host, by address ("Sprites/Avatar/3"). They are kept in the profile.</summary>
public interface IAssetCatalogue
{
    /// <summary>Whether the host's list has been fetched in this run. Until then no label has any bundle.</summary>
    bool IsInitialized { get; }

    /// <summary>Fetches the host's list, and deletes the stored bundles that are no longer on it.</summary>
    Task Update();

    /// <summary>The bundles under these labels, in the labels' order.</summary>
    IReadOnlyList<AssetBundle> GetBundles(IEnumerable<string> labels);

    /// <summary>The bytes that are still to be fetched: none for a stored bundle.</summary>
    long GetDownloadSize(AssetBundle bundle);

    /// <summary>Completes when a verified copy of the bundle is stored.</summary>
    Task Download(AssetBundle bundle, Action<long> onBytesReceived);

    /// <summary>The picture at an address, downloaded first if need be. It is shared until every loader has released it.</summary>
    Task<Sprite> LoadSprite(string address, CancellationToken token = default);

    void Release(Sprite sprite);
}

public sealed class AssetCatalogue(App app, IContentHost host) : IAssetCatalogue
{
    private readonly BundleStore store = new(Path.Combine(app.DataDirectory, "bundles"), host);
    private readonly Dictionary<string, (Sprite Sprite, int Users)> loaded = [];
    private AssetManifest? manifest;

    public bool IsInitialized => manifest is not null;

    private AssetBundle[] Bundles => manifest?.Bundles ?? [];

    public async Task Update()
    {
        manifest = AssetManifest.Parse(await host.GetTextAsync(AssetManifest.Address));
        store.DeleteAllBut(Bundles);
    }

    public IReadOnlyList<AssetBundle> GetBundles(IEnumerable<string> labels) =>
        [.. labels.SelectMany(label => Bundles.Where(bundle => bundle.Label == label))];

    public long GetDownloadSize(AssetBundle bundle) => store.Holds(bundle) ? 0 : bundle.Size;

    public Task Download(AssetBundle bundle, Action<long> onBytesReceived) => store.Open(bundle, onBytesReceived);

    public async Task<Sprite> LoadSprite(string address, CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        var sprite = loaded.GetValueOrDefault(address).Sprite ?? await Read(address).WaitAsync(token);

        // Another load of the same address may have ended meanwhile.
        var (shared, users) = loaded.GetValueOrDefault(address, (sprite, 0));
        loaded[address] = (shared, users + 1);
        return shared;
    }

    public void Release(Sprite sprite)
    {
        if (loaded.TryGetValue(sprite.Name, out var entry) && entry.Sprite == sprite)
        {
            loaded[sprite.Name] = (sprite, entry.Users - 1);
            if (entry.Users == 1)
            {
                loaded.Remove(sprite.Name);
            }
        }
    }

    private async Task<Sprite> Read(string address)
    {
        if (!IsInitialized)
        {
            await Update();
        }

        var bundle = Array.Find(Bundles, bundle => bundle.Addresses.Contains(address))
            ?? throw new KeyNotFoundException($"The asset catalogue has no \"{address}\".");
        return app.Sprites.Decode(AssetBundle.Unpack(await store.Open(bundle), address), address)
            ?? throw new InvalidDataException($"The asset \"{address}\" is no picture.");
    }
}
