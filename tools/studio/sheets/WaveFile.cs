/*
 * Renders the whole clip before writing anything, because the header comes first and states the
 * size of the samples that follow it.
 */
using Halvery.Engine;

namespace Halvery.Studio.Sheets;

/// <summary>Writes a clip as a WAV file of 16-bit samples.</summary>
internal static class WaveFile
{
    /// <summary>
    /// Counts the "WAVE" tag (4), the format chunk with its head (8 + 16) and the head of the data
    /// chunk (8).
    /// </summary>
    private const int HeaderBytesAfterSize = 36;
    private const int FormatBytes = 16;
    private const short IntegerSamples = 1;
    private const short FrameBytes = Mixer.Channels * sizeof(short);

    public static void Write(SoundClip clip, string file)
    {
        var samples = clip.Render();
        var dataBytes = samples.Length * sizeof(short);
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(IntegerSamples);
        writer.Write((short)Mixer.Channels);
        writer.Write(Mixer.SampleRate);
        writer.Write(Mixer.SampleRate * FrameBytes);
        writer.Write(FrameBytes);
        writer.Write((short)(sizeof(short) * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Maps 1 to 32767 and -1 to -32767; 0.5 gives 16383.5, which rounds to the even 16384.
            writer.Write((short)MathF.Round(sample * short.MaxValue));
        }
    }
}
