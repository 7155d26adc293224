/*
 * Turns the words of one track into timed notes. The constructor takes the options, Read gathers
 * steps into a pattern over any number of lines, and Notes, called once the track is complete,
 * repeats that pattern over its bars. Pitches are resolved only then, because chord degrees depend
 * on the bar in which each repeat falls.
 */
using static Halvery.Engine.Synthesis.ScoreReader;

namespace Halvery.Engine.Synthesis;

/// <summary>Reads one instrument's pattern of steps and lays it out in time. In a loop the pattern repeats to fill its bars.</summary>
internal sealed class TrackReader
{
    private const double AccentGain = 1.4;
    private const double SoftGain = 0.55;

    private readonly Instrument instrument;
    private readonly Metre metre;
    /// <summary>
    /// Steps count from the start of the pattern. Rests are not stored; they only advance
    /// patternSteps.
    /// </summary>
    private readonly List<(int Step, int Length, string Sound, double Gain)> pattern = [];
    private readonly int stepsPerBeat = 2;
    private readonly int floor = 48;
    private readonly int firstBar = 1;
    /// <summary>
    /// Inclusive, like firstBar. It stays unused when the score does not loop.
    /// </summary>
    private readonly int lastBar;
    private readonly double level;
    private readonly double pan;
    private readonly double wet = 0.3;
    private readonly double strum;
    private int patternSteps;

    public TrackReader(Instrument instrument, Metre metre, string[] options)
    {
        (this.instrument, this.metre, lastBar) = (instrument, metre, metre.LoopBars);
        foreach (var option in options)
        {
            switch (option.Split('='))
            {
                case ["level", var value]: level = Number(value); break;
                case ["pan", var value]: pan = Math.Clamp(Number(value), -1, 1); break;
                case ["wet", var value]: wet = Number(value); break;
                // A negative strum could put a note before the start of the piece, where Render
                // cannot slice.
                case ["strum", var value]: strum = Math.Abs(Number(value)); break;
                case ["steps", var value]: stepsPerBeat = Count(value); break;
                case ["floor", var value]: floor = Chord.ParsePitch(value); break;
                case ["bars", var value] when value.Split('-') is [var first, var last]:
                    (firstBar, lastBar) = (Count(first), Count(last));
                    break;
                default: throw new FormatException($"\"{option}\" is not an option of a track.");
            }
        }
    }

    private int StepsPerBar => stepsPerBeat * metre.BeatsPerBar;

    public void Read(string[] words)
    {
        foreach (var word in words)
        {
            if (word != "|")
            {
                // The bar line checks the running total, so a long note may cross a bar as long as
                // no "|" falls inside it.
                ReadStep(word);
            }
            else if (patternSteps % StepsPerBar != 0)
            {
                throw new FormatException($"Bar {firstBar + patternSteps / StepsPerBar} does not have {StepsPerBar} steps.");
            }
        }
    }

    public IEnumerable<Note> Notes()
    {
        var start = (firstBar - 1) * StepsPerBar;
        // With 8 steps a bar, "bars=3-6" starts at step 16 and spans 6 * 8 - 16 = 32 steps, so a
        // 16-step pattern plays twice.
        var span = metre.LoopBars > 0 ? lastBar * StepsPerBar - start : patternSteps;
        if (patternSteps == 0 || span <= 0 || span % patternSteps != 0)
        {
            throw new FormatException("The track that ends here does not fill its bars evenly.");
        }

        return Enumerable.Range(0, span / patternSteps).SelectMany(round =>
            pattern.SelectMany(entry => Play(start + round * patternSteps + entry.Step, entry.Length, entry.Sound, entry.Gain)));
    }

    private void ReadStep(string word)
    {
        // "C4:3!" splits into "C4" and "3", an accented note of three steps; the mark comes after
        // the length.
        var parts = word.TrimEnd('!', '?').Split(':', 2);
        var length = parts is [_, var steps] ? Count(steps) : 1;
        if (parts[0] != ".")
        {
            pattern.Add((patternSteps, length, parts[0], word[^1] switch { '!' => AccentGain, '?' => SoftGain, _ => 1 }));
        }

        patternSteps += length;
    }

    private IEnumerable<Note> Play(int step, int length, string sound, double gain)
    {
        var stepSeconds = 60 / metre.Tempo / stepsPerBeat;
        var pitches = sound.Split('+').SelectMany(member => Pitches(member, step)).ToList();
        // Dividing by the root of the count keeps a chord about as strong as one note: four
        // pitches get half the gain each.
        gain *= Signal.Gain(level) / Math.Sqrt(pitches.Count);
        return pitches.Select((pitch, index) => new Note(
            new Tone(instrument, pitch.From, pitch.To, length * stepSeconds),
            step * stepSeconds + index * strum, gain, pan, wet));
    }

    private IEnumerable<(int From, int To)> Pitches(string member, int step)
    {
        if (member == "*")
        {
            return metre.ChordAt(step, StepsPerBar).Voicing(floor).Select(pitch => (pitch, pitch));
        }

        // A leading digit means a chord member: over C with floor 48, "10" gives 48 + 12 + 4 = 64.
        // Both ends of a glide use the chord at its first step.
        var ends = Array.ConvertAll(member.Split('>', 2), name =>
            name is [>= '0' and <= '9', ..] ? metre.ChordAt(step, StepsPerBar).Degree(Count(name), floor) : Chord.ParsePitch(name));
        // Without a ">" there is one end, which serves as both start and finish.
        return [(ends[0], ends[^1])];
    }
}
