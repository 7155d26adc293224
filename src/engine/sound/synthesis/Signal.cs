namespace Halvery.Engine.Synthesis;

/// <summary>Arithmetic on runs of samples.</summary>
internal static class Signal
{
    public const int Rate = Mixer.SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>The factor per sample that fades a sound by 60 dB in the given time.</summary>
    public static double DecayPerSample(double seconds) => Gain(-60 / (seconds * Rate));

    /// <summary>Adds as much of the source as fits the target.</summary>
    public static void Add(ReadOnlySpan<float> source, Span<float> target, double gain)
    {
        var count = Math.Min(source.Length, target.Length);
        var factor = (float)gain;
        var index = 0;
        for (; index <= count - Vector<float>.Count; index += Vector<float>.Count)
        {
            (new Vector<float>(target[index..]) + new Vector<float>(source[index..]) * factor).CopyTo(target[index..]);
        }

        for (; index < count; index++)
        {
            target[index] += source[index] * factor;
        }
    }

    public static void FadeOut(Span<float> samples)
    {
        for (var index = 0; index < samples.Length; index++)
        {
            var left = 1 - (index + 1f) / samples.Length;
            samples[index] *= left * left;
        }
    }

    /// <summary>The root mean square of the loudest stretch of that many samples.</summary>
    public static double Loudness(ReadOnlySpan<float> samples, int window)
    {
        double energy = 0, most = 0;
        for (var index = 0; index < samples.Length; index++)
        {
            var leaving = index < window ? 0 : samples[index - window];
            energy += samples[index] * samples[index] - leaving * leaving;
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / window);
    }
}
