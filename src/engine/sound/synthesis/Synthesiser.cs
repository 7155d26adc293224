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

    /// <summary>What goes to the room is made this many samples at a time.</summary>
    private const int BlockSamples = 16 << 10;

    public static float[] Render(Score score)
    {
        var length = Signal.Samples(score.Seconds);
        var tones = score.Notes.Select(note => note.Tone).Distinct().Select(Play).ToDictionary();
        var tail = score.Loops ? tones.Values.Max(tone => tone.Samples.Length) + Signal.Samples(score.ReverbTime) : 0;

        // A piece of music comes to tens of megabytes. The left channel is made in the first part of the buffer that the
        // result is interleaved into, and what goes to the room is made a block at a time, so that no more than the two
        // channels are ever held at once.
        var channel = length + tail;
        var stereo = new float[Math.Max(channel, length * Mixer.Channels)];
        var left = stereo.AsSpan(0, channel);
        var right = new float[channel];
        var wet = new List<(float[] Samples, int Start, double Gain)>(score.Notes.Count);

        foreach (var note in score.Notes)
        {
            var (samples, loudness) = tones[note.Tone];
            var start = Signal.Samples(note.Start);
            var gain = loudness > 0 ? note.Gain / loudness : 0;
            var (towardsRight, towardsLeft) = Math.SinCos((note.Pan + 1) * Math.PI / 4);
            Signal.Add(samples, left[start..], gain * towardsLeft);
            Signal.Add(samples, right.AsSpan(start), gain * towardsRight);
            wet.Add((samples, start, gain * note.Wet));
        }

        var room = new Reverb(score.ReverbTime);
        var send = new float[Math.Min(BlockSamples, channel)];
        for (var first = 0; first < channel; first += send.Length)
        {
            var block = send.AsSpan(0, Math.Min(send.Length, channel - first));
            block.Clear();
            foreach (var (samples, start, gain) in wet)
            {
                var (from, to) = (Math.Max(first, start), Math.Min(first + block.Length, start + samples.Length));
                if (from < to)
                {
                    Signal.Add(samples.AsSpan(from - start, to - from), block[(from - first)..], gain);
                }
            }

            room.Add(block, left.Slice(first, block.Length), right.AsSpan(first, block.Length));
        }

        Close(left, length, score.Loops);
        Close(right, length, score.Loops);
        return Master(stereo, right, length, score);
    }

    private static (Tone, (float[] Samples, double Loudness)) Play(Tone tone)
    {
        var samples = tone.Instrument.Play(tone);
        return (tone, (samples, Signal.Loudness(samples, Signal.Samples(LoudnessSeconds))));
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
    /// <param name="stereo">Holds the left channel at its start, and is given back interleaved and cut to length.</param>
    private static float[] Master(float[] stereo, float[] right, int length, Score score)
    {
        var peak = float.Epsilon;
        for (var index = 0; index < length; index++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(stereo[index]), Math.Abs(right[index])));
        }

        // From the end backwards, each pair is written over left samples that have been read already.
        for (var index = length - 1; index >= 0; index--)
        {
            (stereo[2 * index], stereo[2 * index + 1]) = (stereo[index], right[index]);
        }

        var output = stereo.Length == length * Mixer.Channels ? stereo : stereo[..(length * Mixer.Channels)];
        var loudness = Signal.Loudness(output, score.Loops ? output.Length : Signal.Samples(LoudnessSeconds) * Mixer.Channels);
        var gain = loudness > 0 ? (float)Math.Min(Signal.Gain(score.Level) / loudness, Ceiling / peak) : 0;
        foreach (ref var sample in output.AsSpan())
        {
            sample *= gain;
        }

        return output;
    }
}
