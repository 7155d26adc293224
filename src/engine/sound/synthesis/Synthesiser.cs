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

    public static float[] Render(Score score)
    {
        var length = Signal.Samples(score.Seconds);
        var tones = score.Notes.Select(note => note.Tone).Distinct().Select(Play).ToDictionary();
        var tail = score.Loops ? tones.Values.Max(tone => tone.Samples.Length) + Signal.Samples(score.ReverbTime) : 0;

        // A piece of music comes to tens of megabytes. The left channel is made in the first part of the buffer that the
        // result is interleaved into, so that no more than the three channels are ever held at once.
        var stereo = new float[Math.Max(length + tail, length * Mixer.Channels)];
        var left = stereo.AsSpan(0, length + tail);
        float[] right = new float[length + tail], send = new float[length + tail];

        foreach (var note in score.Notes)
        {
            var (samples, loudness) = tones[note.Tone];
            var start = Signal.Samples(note.Start);
            var gain = loudness > 0 ? note.Gain / loudness : 0;
            var (towardsRight, towardsLeft) = Math.SinCos((note.Pan + 1) * Math.PI / 4);
            Signal.Add(samples, left[start..], gain * towardsLeft);
            Signal.Add(samples, right.AsSpan(start), gain * towardsRight);
            Signal.Add(samples, send.AsSpan(start), gain * note.Wet);
        }

        Reverb.Add(send, left, right, score.ReverbTime);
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
