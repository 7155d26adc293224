namespace Halvery.Engine;

/// <summary>An app's packaged pictures, and the rasters of whatever it has lately drawn.</summary>
public sealed class SpriteLibrary(AssetLibrary assets, Log log, FrameLoop loop)
{
    /// <summary>Room for the backgrounds of a whole match and what stands before them, at any size of the window.</summary>
    private const int ScreensOfRasters = 10;
    private const long LeastBudgetBytes = 16 << 20;

    /// <summary>
    /// A smaller raster is made sooner than a pool thread would take it up. Small ones of detailed drawings, such as a
    /// role's card as an icon, take a millisecond or more each, and a list shows many at once.
    /// </summary>
    private const int LeastPreparedPixels = 32 * 32;

    /// <summary>Reading a drawing costs far more than playing it back, and its commands take little room.</summary>
    private const long RecordingBudgetBytes = 4 << 20;

    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, uint Tint), (SKImage Image, long Used)> rasters = [];
    private readonly Dictionary<Sprite, (SKPicture Picture, long Used)> recordings = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, uint Tint), Job> jobs = [];
    private long rasterBytes;
    private long recordingBytes;
    private long uses;

    /// <summary>Whether rasters are still being made on pool threads.</summary>
    public bool IsPreparing => jobs.Count > 0;

    /// <summary>Completes once the rasters under way have been made and handed to the loop, whose next frame keeps them.</summary>
    public Task Delivered => Task.WhenAll(jobs.Values.Select(job => job.Delivered));

    /// <summary>The picture under an asset key such as "art/Role/Hunter", or null.</summary>
    public Sprite? Find(string key)
    {
        if (!sprites.TryGetValue(key, out var sprite) && assets.Contains(key))
        {
            sprites[key] = sprite = Sprite.Decode(assets.ReadBytes(key), key);
        }

        return sprite;
    }

    /// <summary>
    /// Reads the drawing under <paramref name="key"/> into its commands, on any thread, for <see cref="Take"/> to keep: a
    /// drawing that the first paint needs is read while the window opens. Null when there is no such drawing.
    /// </summary>
    /// <exception cref="FormatException">The file is broken.</exception>
    public static Reading? Read(AssetLibrary assets, string key) =>
        assets.Contains(key) && Sprite.Decode(assets.ReadBytes(key), key) is { IsRecorded: true } sprite
            ? new Reading(key, sprite, sprite.Record()!)
            : null;

    /// <summary>Keeps what <see cref="Read"/> gave, unless its picture has been found already, and owns it either way.</summary>
    public void Take(Reading reading)
    {
        if (reading.IsTaken)
        {
            return;
        }

        reading.IsTaken = true;
        if (sprites.TryAdd(reading.Key, reading.Sprite))
        {
            Record(reading.Sprite, reading.Picture);
        }
        else
        {
            reading.Picture.Dispose();
        }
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
        if (!rasters.TryGetValue(key, out var entry) && jobs.Remove(key, out var job))
        {
            // What a pool thread has begun is waited for, which cannot hang, as the job never needs this thread. What none
            // has taken up yet is done here, rather than waiting for a thread that a busy machine may be slow to give.
            var (image, recorded) = job.TryClaim() ? job.Make() : job.Work.GetAwaiter().GetResult()!.Value;
            Keep(key, image, recorded);
            return image;
        }

        if (entry.Image is null)
        {
            entry.Image = sprite.Rasterize(width, height, tint, Recording(sprite));
            MakeRoom(entry.Image.Info.BytesSize);
            rasterBytes += entry.Image.Info.BytesSize;
        }

        rasters[key] = (entry.Image, ++uses);
        return entry.Image;
    }

    /// <summary>
    /// Whether to keep a raster of a picture in <paramref name="hue"/>, which draws several times faster than tinting the
    /// untinted one on the way. Not when the untinted one alone is at hand, rather than keep the picture twice.
    /// </summary>
    internal bool KeepsTinted(Sprite sprite, int width, int height, SKColor hue)
    {
        var (tinted, plain) = ((sprite, width, height, (uint)hue), (sprite, width, height, (uint)SKColors.White));
        return rasters.ContainsKey(tinted) || jobs.ContainsKey(tinted) || !(rasters.ContainsKey(plain) || jobs.ContainsKey(plain));
    }

    /// <summary>
    /// Starts making the raster of a drawing on a pool thread, unless it is at hand or under way, or too small to be worth it.
    /// </summary>
    internal void Prepare(Sprite sprite, int width, int height, SKColor tint)
    {
        var key = (sprite, width, height, (uint)tint);
        if (width * height < LeastPreparedPixels || !sprite.IsRecorded || rasters.ContainsKey(key) || jobs.ContainsKey(key))
        {
            return;
        }

        // What a job reads is not disposed while it runs. The drawing is read and the pixels are taken here rather than on a
        // pool thread, whose allocator would keep the room for itself and grow the process over time.
        var recorded = Recording(sprite)!;
        var target = new SKBitmap(new SKImageInfo(width, height));
        var job = new Job(() =>
        {
            using (target)
            {
                return (sprite.Rasterize(target, tint, recorded), null);
            }
        });
        jobs[key] = job;
        job.Delivered = job.Work.ContinueWith(
            made =>
            {
                // What the frame has claimed it has kept already. Posting cannot fail, so nothing is left to be logged.
                if (!made.IsCompletedSuccessfully || made.GetAwaiter().GetResult() is not null)
                {
                    loop.Post(() => Adopt(key, job));
                }
            },
            TaskScheduler.Default);
    }

    /// <summary>Waits for the rasters still being made, and frees them: a process that ends while a thread is inside Skia crashes.</summary>
    internal void Settle()
    {
        foreach (var job in jobs.Values)
        {
            ((Task)job.Work).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (job.Work.IsCompletedSuccessfully && job.Work.GetAwaiter().GetResult() is var (image, recorded))
            {
                image.Dispose();
                recorded?.Dispose();
            }
        }

        jobs.Clear();
    }

    private void Adopt((Sprite Sprite, int Width, int Height, uint Tint) key, Job job)
    {
        if (!jobs.TryGetValue(key, out var current) || current != job)
        {
            return;
        }

        // A job that failed is dropped, its failure seen: drawing the picture fails again, and tells.
        jobs.Remove(key);
        _ = job.Work.Exception;
        if (job.Work.IsCompletedSuccessfully && job.Work.GetAwaiter().GetResult() is var (image, recorded))
        {
            Keep(key, image, recorded);
        }
    }

    private void Keep((Sprite Sprite, int Width, int Height, uint Tint) key, SKImage image, SKPicture? recorded)
    {
        if (recorded is not null && !recordings.ContainsKey(key.Sprite))
        {
            Record(key.Sprite, recorded);
        }
        else
        {
            recorded?.Dispose();
        }

        MakeRoom(image.Info.BytesSize);
        rasterBytes += image.Info.BytesSize;
        rasters[key] = (image, ++uses);
    }

    private SKPicture? Recording(Sprite sprite)
    {
        if (recordings.TryGetValue(sprite, out var entry))
        {
            recordings[sprite] = (entry.Picture, ++uses);
            return entry.Picture;
        }

        var picture = sprite.Record();
        if (picture is not null)
        {
            Record(sprite, picture);
        }

        return picture;
    }

    private void Record(Sprite sprite, SKPicture picture)
    {
        var bytes = picture.ApproximateBytesUsed;
        while (recordingBytes + bytes > RecordingBudgetBytes
            && recordings.Where(recording => !jobs.Keys.Any(key => key.Sprite == recording.Key))
                .MinBy(recording => recording.Value.Used) is { Key: { } oldest, Value.Picture: var old })
        {
            recordings.Remove(oldest);
            recordingBytes -= old.ApproximateBytesUsed;
            old.Dispose();
        }

        recordings[sprite] = (picture, ++uses);
        recordingBytes += bytes;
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

    /// <summary>A drawing and its commands, read away from the app. Disposing it frees them, unless a library has taken them.</summary>
    public sealed class Reading : IDisposable
    {
        internal Reading(string key, Sprite sprite, SKPicture picture) => (Key, Sprite, Picture) = (key, sprite, picture);

        internal bool IsTaken { get; set; }

        internal string Key { get; }

        internal Sprite Sprite { get; }

        internal SKPicture Picture { get; }

        public void Dispose()
        {
            if (!IsTaken)
            {
                Picture.Dispose();
            }
        }
    }

    /// <summary>A raster to be made on a pool thread, or by the frame if it needs it before a pool thread has begun.</summary>
    private sealed class Job
    {
        private int isClaimed;

        public Job(Func<(SKImage Image, SKPicture? Recorded)> make)
        {
            Make = make;
            Work = Task.Run(() => TryClaim() ? Make() : ((SKImage Image, SKPicture? Recorded)?)null);
        }

        public Func<(SKImage Image, SKPicture? Recorded)> Make { get; }

        /// <summary>Null when the frame has claimed the job.</summary>
        public Task<(SKImage Image, SKPicture? Recorded)?> Work { get; }

        /// <summary>Completes once what <see cref="Work"/> made has been posted to the loop.</summary>
        public Task Delivered { get; set; } = Task.CompletedTask;

        /// <summary>True for the one thread that is to make the raster.</summary>
        public bool TryClaim() => Interlocked.Exchange(ref isClaimed, 1) == 0;
    }
}
