namespace Halvery.Engine;

/// <summary>An app's packaged pictures, and the rasters of whatever it has lately drawn.</summary>
public sealed class SpriteLibrary(AssetLibrary assets, Log log)
{
    /// <summary>Room for the backgrounds of a whole match and what stands before them, at any size of the window.</summary>
    private const int ScreensOfRasters = 10;
    private const long LeastBudgetBytes = 16 << 20;

    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, uint Tint), (SKImage Image, long Used)> rasters = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, uint Tint), Task<SKImage>> prefetched = [];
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

    /// <summary>Like <see cref="Sprite.Decode"/>, but a picture lately drawn is found again, with its rasters.</summary>
    public Sprite? Decode(byte[] bytes, string name) =>
        rasters.Keys.Select(key => key.Sprite).FirstOrDefault(drawn => drawn.Name == name && drawn.Source.SequenceEqual(bytes))
        ?? Sprite.Decode(bytes, name);

    /// <summary>A cached raster, good until the next call.</summary>
    internal SKImage Raster(Sprite sprite, int width, int height, SKColor tint)
    {
        var key = (sprite, width, height, (uint)tint);
        if (!rasters.TryGetValue(key, out var entry))
        {
            MakeRoom(4L * width * height);
            entry.Image = prefetched.Remove(key, out var made) ? made.GetAwaiter().GetResult() : sprite.Rasterize(width, height, tint);
            rasterBytes += entry.Image.Info.BytesSize;
        }

        rasters[key] = (entry.Image, ++uses);
        return entry.Image;
    }

    /// <summary>Starts to make a raster on another core, for a <see cref="Raster"/> that is expected soon.</summary>
    internal void Prefetch(Sprite sprite, int width, int height, SKColor tint)
    {
        var key = (sprite, width, height, (uint)tint);
        if (!rasters.ContainsKey(key) && !prefetched.ContainsKey(key))
        {
            prefetched[key] = Task.Run(() => sprite.Rasterize(width, height, tint));
        }
    }

    /// <summary>Waits for the rasters that were made in vain, and frees them: no thread may be left inside Skia.</summary>
    internal void DropPrefetched()
    {
        foreach (var made in prefetched.Values)
        {
            ((Task)made).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (made.IsCompletedSuccessfully)
            {
                made.GetAwaiter().GetResult().Dispose();
            }
        }

        prefetched.Clear();
    }

    private void MakeRoom(long bytes)
    {
        var screen = Stage.Size * App.Current.Stage.PixelScale;
        var budget = Math.Max(LeastBudgetBytes, ScreensOfRasters * 4L * (long)(screen.X * screen.Y));
        while (rasters.Count > 0 && rasterBytes + bytes > budget)
        {
            var (key, (image, _)) = rasters.MinBy(entry => entry.Value.Used);
            rasters.Remove(key);
            rasterBytes -= image.Info.BytesSize;
            image.Dispose();
        }
    }
}
