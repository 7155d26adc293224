using System.Runtime.InteropServices;

namespace Halvery.Engine;

/// <summary>A sound whose length is known at once, and whose samples are made in the background when first heard.</summary>
/// <param name="render">Makes the interleaved stereo samples at <see cref="Mixer.SampleRate"/>, on any thread.</param>
public sealed class SoundClip(string name, TimeSpan duration, Func<float[]> render)
{
    private const long LeastReleasedBytes = 4 << 20;

    private readonly Lock gate = new();

    public string Name => name;

    public TimeSpan Duration => duration;

    /// <summary>Where the samples are kept once made, in the clip's own folder. Music is too large for memory.</summary>
    internal string? CacheFile { get; init; }

    public float[] Render() => render();

    /// <summary>The samples as 16-bit numbers. Slow unless they are cached.</summary>
    internal Stream Open()
    {
        const int BufferBytes = 16 << 10;
        lock (gate)
        {
            var length = (long)Synthesis.Signal.Samples(duration.TotalSeconds) * Mixer.Channels * sizeof(short);
            var isCached = CacheFile is not null && new FileInfo(CacheFile) is { Exists: true } file && file.Length == length;
            return !isCached && RenderToCache() is { } uncached
                ? new MemoryStream(uncached)
                : new FileStream(CacheFile!, FileMode.Open, FileAccess.Read, FileShare.Read, BufferBytes);
        }
    }

    /// <returns>The samples if they could not be cached.</returns>
    private byte[]? RenderToCache()
    {
        var samples = render();
        if (CacheFile is not null)
        {
            try
            {
                // What is there was made from an earlier score, or is damaged.
                Array.ForEach(Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!).GetFiles(), file => file.Delete());
                AtomicFile.Write(CacheFile, file => Write(samples, file));
                Release(samples.Length * sizeof(float));
                return null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
            }
        }

        var bytes = new byte[samples.Length * sizeof(short)];
        Convert(samples, MemoryMarshal.Cast<byte, short>(bytes.AsSpan()));
        return bytes;
    }

    /// <summary>
    /// Hands back what making a piece of music took, several times its samples, at once: the collector would keep it,
    /// however busy the screen, until the next time that the app rests. Effects are too small to be worth the pause.
    /// </summary>
    private static void Release(long bytes)
    {
        if (bytes >= LeastReleasedBytes)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>A piece at a time, as a second copy of a piece of music would take megabytes.</summary>
    private static void Write(float[] samples, Stream file)
    {
        Span<short> numbers = stackalloc short[8 << 10];
        for (var start = 0; start < samples.Length; start += numbers.Length)
        {
            var piece = samples.AsSpan(start, Math.Min(numbers.Length, samples.Length - start));
            Convert(piece, numbers);
            file.Write(MemoryMarshal.AsBytes(numbers[..piece.Length]));
        }
    }

    private static void Convert(ReadOnlySpan<float> samples, Span<short> numbers)
    {
        for (var index = 0; index < samples.Length; index++)
        {
            numbers[index] = (short)MathF.Round(Math.Clamp(samples[index], -1, 1) * short.MaxValue);
        }
    }
}
