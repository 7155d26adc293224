namespace Halvery.Engine;

/// <summary>An app's packaged pictures, and the rasters of whatever it has lately drawn.</summary>
public sealed class SpriteLibrary(AssetLibrary assets, Log log)
{
    private const long RasterBudgetBytes = 24 << 20;

    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height), (SKImage Image, long Used)> rasters = [];
    private long rasterBytes;
    private long uses;

    /// <summary>The picture under an asset key such as "art/Role/Hunter", or null.</summary>
    public Sprite? Find(string key)
    {
        if (!sprites.TryGetValue(key, out var sprite) && assets.Contains(key))
        {
            sprites[key] = sprite = Sprite.Decode(assets.ReadBytes(key), key);
        }

        return sprite;
    }

    /// <summary>Like <see cref="Find"/>, for a picture that has to exist: a missing one is logged as an error.</summary>
    public Sprite? Get(string key)
    {
        var sprite = Find(key);
        if (sprite is null)
        {
            log.Error($"There is no picture \"{key}\".");
        }

        return sprite;
    }

    /// <summary>A cached raster, good until the next call.</summary>
    internal SKImage Raster(Sprite sprite, int width, int height)
    {
        var key = (sprite, width, height);
        if (!rasters.TryGetValue(key, out var entry))
        {
            MakeRoom(4L * width * height);
            entry.Image = sprite.Rasterize(width, height);
            rasterBytes += entry.Image.Info.BytesSize;
        }

        rasters[key] = (entry.Image, ++uses);
        return entry.Image;
    }

    private void MakeRoom(long bytes)
    {
        // A large window needs room for at least a few backgrounds, or every frame would draw them afresh.
        var largest = rasters.Values.Select(entry => (long)entry.Image.Info.BytesSize).Append(bytes).Max();
        while (rasters.Count > 0 && rasterBytes + bytes > Math.Max(RasterBudgetBytes, 5 * largest))
        {
            var (key, (image, _)) = rasters.MinBy(entry => entry.Value.Used);
            rasters.Remove(key);
            rasterBytes -= image.Info.BytesSize;
            image.Dispose();
        }
    }
}
