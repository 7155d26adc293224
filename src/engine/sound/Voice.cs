using System.Runtime.InteropServices;

namespace Halvery.Engine;

/// <summary>One playing of a clip. It is silent until it has been given the samples. The mixer's lock guards it.</summary>
internal sealed class Voice(SoundSource source)
{
    /// <summary>The gain follows the volume by at most this much per sample, so that no change clicks.</summary>
    private const float GainStep = 1f / 1024;

    private float gain = source.Volume;

    public SoundSource Source => source;

    /// <inheritdoc cref="SoundClip.Open"/>
    public Stream? Samples { get; set; }

    public bool IsStopping { get; set; }

    /// <returns>Whether the voice has more to play.</returns>
    public bool AddTo(Span<float> output)
    {
        if (Samples is null)
        {
            return !IsStopping;
        }

        var target = IsStopping ? 0 : source.Volume;
        Span<short> chunk = stackalloc short[1024];
        while (!output.IsEmpty)
        {
            var count = Read(Samples, chunk[..Math.Min(chunk.Length, output.Length)]);
            if (count == 0)
            {
                return false;
            }

            for (var index = 0; index < count; index++)
            {
                gain += Math.Clamp(target - gain, -GainStep, GainStep);
                output[index] += chunk[index] * gain / short.MaxValue;
            }

            output = output[count..];
        }

        return !IsStopping || gain > 0;
    }

    /// <returns>Zero at the end, and when the file has become unreadable: the sound thread must not throw.</returns>
    private int Read(Stream samples, Span<short> chunk)
    {
        try
        {
            if (source.Loop && samples.Position == samples.Length)
            {
                samples.Position = 0;
            }

            var bytes = MemoryMarshal.AsBytes(chunk);
            return samples.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) / sizeof(short);
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
