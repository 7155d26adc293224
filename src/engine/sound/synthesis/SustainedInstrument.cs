namespace Halvery.Engine.Synthesis;

/// <summary>A blown or bowed sound: one wave of the given harmonics, with vibrato, breath and more players if wanted.</summary>
internal sealed class SustainedInstrument(params double[] harmonics) : Instrument
{
    private const int WaveLength = 2048;
    private const int SamplesPerPitchStep = 32;
    private const double VibratoRate = 5.2;
    private const double VibratoOnset = 0.45;

    /// <summary>How far the frequency sways, as a fraction of itself.</summary>
    public double Vibrato { get; init; }

    public double Breath { get; init; }

    /// <summary>Each player's frequency as a multiple of the written one.</summary>
    public double[] Players { get; init; } = [1];

    /// <summary>Seconds in which a held tone dies away.</summary>
    public double Decay { get; init; } = 30;

    protected override void Sound(Tone tone, Span<float> samples)
    {
        var wave = Wave(Math.Max(tone.FrequencyAt(0), tone.FrequencyAt(tone.Seconds)));
        var random = new Random(tone.Pitch);
        var decay = Signal.DecayPerSample(Decay);
        foreach (var tuning in Players)
        {
            double phase = random.NextDouble() * WaveLength, speed = 0, strength = 1, air = 0;
            for (var index = 0; index < samples.Length; index++)
            {
                if (index % SamplesPerPitchStep == 0)
                {
                    var time = (double)index / Signal.Rate;
                    var sway = Vibrato * Math.Min(time / VibratoOnset, 1) * Math.Sin(Math.Tau * VibratoRate * time);
                    speed = tone.FrequencyAt(time) * tuning * (1 + sway) * WaveLength / Signal.Rate;
                }

                if (Breath > 0)
                {
                    air += 0.2 * (Breath * (random.NextDouble() * 2 - 1) - air);
                }

                var at = (int)phase;
                var (from, to) = (wave[at % WaveLength], wave[(at + 1) % WaveLength]);
                samples[index] += (float)((from + (to - from) * (phase - at) + air) * strength);
                phase += speed;
                strength *= decay;
            }
        }
    }

    private double[] Wave(double frequency)
    {
        var wave = new double[WaveLength];
        for (var n = 1; n <= harmonics.Length && n * frequency < HighestFrequency; n++)
        {
            for (var index = 0; index < WaveLength; index++)
            {
                wave[index] += harmonics[n - 1] * Math.Sin(Math.Tau * n * index / WaveLength);
            }
        }

        return wave;
    }
}
