/*
 * Packs the art of two folders into zip bundles, once for all requests, and serves a manifest of
 * them and each archive by its hash.
 */
namespace Halvery.Backend.Content;

/// <summary>Serves the avatars and stickers in a few bundles, which are packed when the first client asks.</summary>
public sealed class AssetCatalogueModule(AssetLibrary assets) : IBackendModule
{
    private const int AssetsPerBundle = 48;

    private static readonly (string Label, string Folder)[] labels = [("sticker", "Sticker"), ("avatar", "Avatar")];

    public void Register(Registry registry)
    {
        // PublicationOnly caches no exception, so a failed packing is tried again on the next
        // request; threads that race may each pack, and the first result stays.
        var packed = new Lazy<(AssetBundle Bundle, byte[] Archive)[]>(() => [.. Pack()], LazyThreadSafetyMode.PublicationOnly);
        registry.Content(
            AssetManifest.Address,
            _ => ContentReply.Json(new AssetManifest([.. packed.Value.Select(pack => pack.Bundle)]).ToJson()));
        // When no hash matches, Find gives a default tuple whose Archive is null, hence the null
        // reply.
        registry.Content(
            AssetBundle.Folder + "{hash}",
            request => Array.Find(packed.Value, pack => pack.Bundle.Hash == request["hash"]).Archive is { } archive
                ? new ContentReply("application/zip", archive)
                : null);
    }

    /// <summary>
    /// Chunks are cut within a folder, so no bundle mixes labels: 100 stickers give 48, 48 and 4.
    /// </summary>
    private IEnumerable<(AssetBundle, byte[])> Pack() =>
        from label in labels
        from keys in assets.KeysIn("art/" + label.Folder).Chunk(AssetsPerBundle)
        select AssetBundle.Pack(label.Label, [.. keys.Select(key => ("Sprites" + key["art".Length..], assets.ReadBytes(key)))]);
}
