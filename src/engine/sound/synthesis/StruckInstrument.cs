namespace Halvery.Engine.Synthesis;

/// <summary>A string, tine or bar: overtones that start together and each die away in their own time. It cannot glide.</summary>
internal sealed class StruckInstrument(params (double Ratio, double Strength, double Seconds)[] overtones) : Instrument
{
    /// <summary>The overtones of a string plucked at a fraction of its length. Nearer the end sounds brighter.</summary>
    public static (double, double, double)[] Plucked(double position, double seconds, int count) =>
    [
        .. Enumerable.Range(1, count).Select(n =>
            (n * (1 + 0.00008 * n * n), Math.Sin(Math.PI * n * position) / Math.Pow(n, 1.6), seconds / Math.Pow(n, 0.75))),
    ];

    protected override void Sound(Tone tone, Span<float> samples)
    {
        var frequency = tone.FrequencyAt(0);
        var lingering = Math.Pow(440 / frequency, 0.3);
        foreach (var (ratio, strength, seconds) in overtones.Where(overtone => overtone.Ratio * frequency < HighestFrequency))
        {
            // A two-pole resonator: a dying sine wave for two multiplications a sample.
            var angle = Math.Tau * frequency * ratio / Signal.Rate;
            var decay = Signal.DecayPerSample(seconds * lingering);
            var (pull, drag) = (2 * decay * Math.Cos(angle), decay * decay);
            double current = 0, next = strength * Math.Sin(angle);
            var audible = Math.Min(samples.Length, Signal.Samples(1.5 * seconds * lingering));
            for (var index = 0; index < audible; index++)
            {
                samples[index] += (float)current;
                (current, next) = (next, pull * next - drag * current);
            }
        }
    }
}
