using System.Runtime.InteropServices;

namespace Halvery.Engine.Synthesis;

/// <summary>
/// Turns a score into samples. Every tone is made equally loud first, so a score's levels mean the same for all instruments.
/// </summary>
internal static class Synthesiser
{
    /// <summary>No sample goes beyond this, whatever level a score asks for.</summary>
    private const double Ceiling = 0.79;

    /// <summary>About how long the ear listens before it judges loudness.</summary>
    private const double LoudnessSeconds = 0.2;

    private const double LongestFadeSeconds = 0.5;

    public static unsafe float[] Render(Score score)
    {
        var length = Signal.Samples(score.Seconds);
        var tones = score.Notes.GroupBy(note => note.Tone).ToArray();
        var longest = tones.Length == 0 ? 0 : tones.Max(tone => tone.Key.Instrument.Length(tone.Key));
        var tail = score.Loops ? longest + Signal.Samples(score.ReverbTime) : 0;

        // Every array of a piece's size is megabytes that the collector may answer at once with a full collection, in a
        // pause that every thread of the app waits out, the frame's among them. So the channels and the buffer of one tone
        // share one block outside the collector's heap, and each tone is made in turn in that buffer and added wherever it
        // is played. Only the piece itself is an array.
        var span = length + tail;
        var size = 3 * span + longest;
        var block = (float*)NativeMemory.AllocZeroed((nuint)size, sizeof(float));
        try
        {
            var work = new Span<float>(block, size);
            var left = work.Slice(0, span);
            var right = work.Slice(span, span);
            var send = work.Slice(2 * span, span);
            var buffer = work[(3 * span)..];
            foreach (var tone in tones)
            {
                var samples = buffer[..tone.Key.Instrument.Length(tone.Key)];
                samples.Clear();
                tone.Key.Instrument.Play(tone.Key, samples);
                var loudness = Signal.Loudness(samples, Signal.Samples(LoudnessSeconds));
                foreach (var note in tone)
                {
                    var start = Signal.Samples(note.Start);
                    var gain = loudness > 0 ? note.Gain / loudness : 0;
                    var (towardsRight, towardsLeft) = Math.SinCos((note.Pan + 1) * Math.PI / 4);
                    Signal.Add(samples, left[start..], gain * towardsLeft);
                    Signal.Add(samples, right[start..], gain * towardsRight);
                    Signal.Add(samples, send[start..], gain * note.Wet);
                }
            }

            Reverb.Add(send, left, right, score.ReverbTime);
            Close(left, length, score.Loops);
            Close(right, length, score.Loops);
            return Master(left, right, length, score);
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    /// <summary>Folds what rings past a loop's end onto its beginning, or lets a single sound end in silence.</summary>
    private static void Close(Span<float> channel, int length, bool loops)
    {
        for (var start = length; start < channel.Length; start += length)
        {
            Signal.Add(channel[start..], channel[..length], 1);
        }

        if (!loops)
        {
            Signal.FadeOut(channel[(length - Math.Min(length / 4, Signal.Samples(LongestFadeSeconds)))..]);
        }
    }

    /// <summary>
    /// Interleaves the channels at the score's level: that of the whole for music, of the loudest moment for an effect.
    /// </summary>
    private static float[] Master(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int length, Score score)
    {
        var output = new float[length * Mixer.Channels];
        var peak = float.Epsilon;
        for (var index = 0; index < length; index++)
        {
            (output[2 * index], output[2 * index + 1]) = (left[index], right[index]);
            peak = Math.Max(peak, Math.Max(Math.Abs(left[index]), Math.Abs(right[index])));
        }

        var loudness = Signal.Loudness(output, score.Loops ? output.Length : Signal.Samples(LoudnessSeconds) * Mixer.Channels);
        var gain = loudness > 0 ? (float)Math.Min(Signal.Gain(score.Level) / loudness, Ceiling / peak) : 0;
        foreach (ref var sample in output.AsSpan())
        {
            sample *= gain;
        }

        return output;
    }
}
