namespace Halvery.Engine.Synthesis;

/// <summary>Noise in a band around the tone's pitch: shakers, brushes, wind and fire.</summary>
internal sealed class NoiseInstrument : Instrument
{
    private const int SamplesPerPitchStep = 32;

    /// <summary>Higher is narrower, towards a whistle.</summary>
    public double Focus { get; init; } = 1;

    /// <summary>The share of samples that carry noise. Very few make it crackle.</summary>
    public double Density { get; init; } = 1;

    /// <summary>Seconds in which a held tone dies away.</summary>
    public double Decay { get; init; } = 30;

    protected override void Sound(Tone tone, Span<float> samples)
    {
        // A trapezoidal state-variable filter, which stays stable however its pitch glides.
        var random = new Random(tone.Pitch);
        var decay = Signal.DecayPerSample(Decay);
        double band = 0, low = 0, tuning = 0, strength = 1;
        for (var index = 0; index < samples.Length; index++)
        {
            if (index % SamplesPerPitchStep == 0)
            {
                var frequency = Math.Min(tone.FrequencyAt((double)index / Signal.Rate), HighestFrequency);
                tuning = Math.Tan(Math.PI * frequency / Signal.Rate);
            }

            var noise = random.NextDouble() < Density ? random.NextDouble() * 2 - 1 : 0;
            var output = (band + tuning * (noise - low)) / (1 + tuning * (tuning + 1 / Focus));
            band = 2 * output - band;
            low += 2 * tuning * output;
            samples[index] = (float)(output * strength);
            strength *= decay;
        }
    }
}
