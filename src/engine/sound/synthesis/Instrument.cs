namespace Halvery.Engine.Synthesis;

internal abstract class Instrument
{
    /// <summary>Overtones above this are left out: they would fold back as noise.</summary>
    protected const double HighestFrequency = 16000;

    /// <summary>Seconds from silence to full strength.</summary>
    public double Attack { get; init; } = 0.002;

    /// <summary>Seconds that a tone takes to end once its written length is over.</summary>
    public double Release { get; init; } = 0.05;

    /// <summary>How many samples <see cref="Play"/> makes of a tone.</summary>
    public int Length(Tone tone) => Signal.Samples(tone.Seconds) + Signal.Samples(Release);

    /// <summary>The mono samples of a tone, at any loudness, beginning and ending in silence.</summary>
    /// <param name="samples">Silent, and of the tone's <see cref="Length"/>.</param>
    public void Play(Tone tone, Span<float> samples)
    {
        var held = Signal.Samples(tone.Seconds);
        Sound(tone, samples);
        var rise = Math.Min(Signal.Samples(Attack), held);
        for (var index = 0; index < rise; index++)
        {
            samples[index] *= (float)index / rise;
        }

        Signal.FadeOut(samples[held..]);
    }

    protected abstract void Sound(Tone tone, Span<float> samples);
}
