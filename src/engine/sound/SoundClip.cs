using System.Runtime.InteropServices;

namespace Halvery.Engine;

/// <summary>A sound whose length is known at once, and whose samples are made in the background when first heard.</summary>
/// <param name="render">Makes the interleaved stereo samples at <see cref="Mixer.SampleRate"/>, on any thread.</param>
public sealed class SoundClip(string name, TimeSpan duration, Func<float[]> render)
{
    private readonly Lock gate = new();

    public string Name => name;

    public TimeSpan Duration => duration;

    /// <summary>Where the samples are kept once made, in the clip's own folder. Music is too large for memory.</summary>
    internal string? CacheFile { get; init; }

    /// <summary>Whether <see cref="Open"/> has found or made the cached samples, so that it will soon be done again.</summary>
    internal bool IsCached { get; private set; }

    public float[] Render() => render();

    /// <summary>The samples as 16-bit numbers. Slow unless they are cached.</summary>
    internal Stream Open()
    {
        const int BufferBytes = 16 << 10;
        lock (gate)
        {
            var length = (long)Synthesis.Signal.Samples(duration.TotalSeconds) * Mixer.Channels * sizeof(short);
            var isCached = CacheFile is not null && new FileInfo(CacheFile) is { Exists: true } file && file.Length == length;
            if (!isCached && RenderToCache() is { } uncached)
            {
                IsCached = false;
                return new MemoryStream(uncached);
            }

            var stream = new FileStream(CacheFile!, FileMode.Open, FileAccess.Read, FileShare.Read, BufferBytes);
            IsCached = true;
            return stream;
        }
    }

    /// <returns>The samples if they could not be cached.</returns>
    private byte[]? RenderToCache()
    {
        // The numbers take the place of the samples that they are made from, each behind its own: a piece of music is
        // megabytes, and a second array of them would set off a full collection, which pauses the frames.
        var samples = render();
        var numbers = MemoryMarshal.Cast<float, short>(samples.AsSpan())[..samples.Length];
        for (var index = 0; index < samples.Length; index++)
        {
            numbers[index] = (short)MathF.Round(Math.Clamp(samples[index], -1, 1) * short.MaxValue);
        }

        var bytes = MemoryMarshal.AsBytes(numbers);
        if (CacheFile is null)
        {
            return bytes.ToArray();
        }

        try
        {
            // What is there was made from an earlier score, or is damaged.
            Array.ForEach(Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!).GetFiles(), file => file.Delete());
            AtomicFile.Write(CacheFile, bytes);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return bytes.ToArray();
        }
    }
}
