namespace Halvery.Engine;

/// <summary>An app's packaged pictures, and the rasters of whatever it has lately drawn.</summary>
public sealed class SpriteLibrary(AssetLibrary assets, Log log)
{
    /// <summary>Room for the backgrounds of a whole match and what stands before them, at any size of the window.</summary>
    private const int ScreensOfRasters = 10;
    private const long LeastBudgetBytes = 16 << 20;

    /// <summary>Reading a drawing costs far more than playing it back, and its commands take little room.</summary>
    private const long RecordingBudgetBytes = 4 << 20;

    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, uint Tint), (SKImage Image, long Used)> rasters = [];
    private readonly Dictionary<Sprite, (SKPicture Picture, long Used)> recordings = [];
    private long rasterBytes;
    private long recordingBytes;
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
            // Tinting a raster that is at hand costs a fraction of drawing the picture again.
            entry.Image = tint != SKColors.White && rasters.TryGetValue((sprite, width, height, (uint)SKColors.White), out var plain)
                ? Tinted(plain.Image, tint)
                : sprite.Rasterize(width, height, tint, Recording(sprite));
            MakeRoom(entry.Image.Info.BytesSize);
            rasterBytes += entry.Image.Info.BytesSize;
        }

        rasters[key] = (entry.Image, ++uses);
        return entry.Image;
    }

    private static SKImage Tinted(SKImage plain, SKColor tint)
    {
        using var surface = SKSurface.Create(plain.Info);
        surface.Canvas.DrawImage(plain, 0, 0, SKSamplingOptions.Default, null);
        surface.Canvas.DrawColor(tint, SKBlendMode.Modulate);
        return surface.Snapshot();
    }

    private SKPicture? Recording(Sprite sprite)
    {
        if (!recordings.TryGetValue(sprite, out var entry))
        {
            if (sprite.Record() is not { } picture)
            {
                return null;
            }

            var bytes = picture.ApproximateBytesUsed;
            while (recordings.Count > 0 && recordingBytes + bytes > RecordingBudgetBytes)
            {
                var (oldest, (old, _)) = recordings.MinBy(recording => recording.Value.Used);
                recordings.Remove(oldest);
                recordingBytes -= old.ApproximateBytesUsed;
                old.Dispose();
            }

            (entry.Picture, recordingBytes) = (picture, recordingBytes + bytes);
        }

        recordings[sprite] = (entry.Picture, ++uses);
        return entry.Picture;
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
