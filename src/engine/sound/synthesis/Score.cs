namespace Halvery.Engine.Synthesis;

/// <summary>A piece of music or an effect, ready to be rendered. The text form is described in assets/sound/README.md.</summary>
public sealed class Score
{
    internal Score()
    {
    }

    public TimeSpan Duration => TimeSpan.FromSeconds(Seconds);

    /// <summary>Whether what rings past the end is heard at the beginning, so that the piece repeats without a seam.</summary>
    public bool Loops { get; internal set; }

    internal double Seconds { get; set; }

    /// <summary>The loudness of the finished sound, in decibels below full scale.</summary>
    internal double Level { get; set; } = -18;

    /// <summary>How many seconds the room takes to fall silent.</summary>
    internal double ReverbTime { get; set; } = 1;

    internal List<Note> Notes { get; } = [];

    /// <exception cref="FormatException">The text is no score; the message names the line.</exception>
    public static Score Parse(string text) => new ScoreReader().Read(text);

    /// <summary>The interleaved stereo samples, the same on every call.</summary>
    public float[] Render() => Synthesiser.Render(this);
}

/// <summary>One pitch held for some seconds. Pitches count semitones, with 69 at 440 Hz; a glide has two.</summary>
internal readonly record struct Tone(Instrument Instrument, int Pitch, int EndPitch, double Seconds)
{
    public double FrequencyAt(double time) =>
        440 * Math.Pow(2, (Pitch + (EndPitch - Pitch) * Math.Min(time / Seconds, 1) - 69) / 12);
}

/// <summary>A tone at its place in time, between left (-1) and right (1), and with its share of reverb.</summary>
internal readonly record struct Note(Tone Tone, double Start, double Gain, double Pan, double Wet);
