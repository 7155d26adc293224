/*
 * Parses a score line by line into a Score full of notes. Lines before the first "track" change
 * the settings; later ones feed the open TrackReader, whose notes are collected when the next
 * "track" line or the end of the text closes it. Each track gets a Metre with the settings so far,
 * through which it finds the chord for a step. A reader serves one text, since its fields build up
 * that score.
 */
using System.Globalization;

namespace Halvery.Engine.Synthesis;

/// <summary>Reads the text of one score: its settings first, then its tracks.</summary>
internal sealed class ScoreReader
{
    private readonly Score score = new();
    private readonly List<Chord[]> chordsByBar = [];
    private double tempo = 60;
    private int beatsPerBar = 4;
    private int loopBars;
    private TrackReader? track;

    public static double Number(string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : throw new FormatException($"\"{text}\" is not a number.");

    /// <summary>
    /// Zero is refused because tempo, beats and steps are used as divisors.
    /// </summary>
    public static int Count(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new FormatException($"\"{text}\" is not a whole number above zero.");

    public Score Read(string text)
    {
        var lineNumber = 0;
        try
        {
            foreach (var line in text.Split('\n'))
            {
                lineNumber++;
                ReadLine(line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            }

            // No "track" line follows the last track, so it is closed here, inside the try.
            FinishTrack();
        }
        catch (FormatException exception)
        {
            throw new FormatException($"Line {lineNumber}: {exception.Message}", exception);
        }

        // Worked out last, so it replaces any "seconds" setting: 8 bars of 4 beats at tempo 120
        // last 16 seconds.
        if (score.Loops)
        {
            score.Seconds = loopBars * beatsPerBar * 60 / tempo;
        }

        // Render slices its channels at each note's start, so a start must lie within the piece. A
        // note may still ring past the end.
        return score.Notes.Count > 0 && score.Notes.TrueForAll(note => note.Start < score.Seconds)
            ? score
            : throw new FormatException("A score needs notes, and a \"loop\" or \"seconds\" long enough for all of them.");
    }

    private void ReadLine(string[] words)
    {
        switch (words)
        {
            case [] or [['#', ..], ..]:
                break;
            case ["track", var instrument, .. var options]:
                FinishTrack();
                track = new TrackReader(Instruments.Named(instrument), new Metre(tempo, beatsPerBar, loopBars, chordsByBar), options);
                break;
            // Must stay below the "track" case, or a new track would be read as steps of the open
            // one.
            case not null when track is not null:
                track.Read(words);
                break;
            case ["tempo", var value]:
                tempo = Count(value);
                break;
            case ["beats", var value]:
                beatsPerBar = Count(value);
                break;
            case ["loop", var value]:
                (score.Loops, loopBars) = (true, Count(value));
                break;
            case ["seconds", var value]:
                score.Seconds = Number(value);
                break;
            case ["level", var value]:
                score.Level = Number(value);
                break;
            case ["reverb", var value]:
                // A negative time would make the echoes grow instead of decay.
                score.ReverbTime = Math.Max(Number(value), 0.1);
                break;
            case ["chords", .. var bars]:
                chordsByBar.AddRange(bars.Select(bar => Array.ConvertAll(bar.Split(','), Chord.Parse)));
                break;
            default:
                throw new FormatException($"\"{string.Join(' ', words!)}\" is not a setting.");
        }
    }

    /// <summary>
    /// Notes() is lazy; AddRange runs it here, so errors in pitches surface when the track closes.
    /// </summary>
    private void FinishTrack() => score.Notes.AddRange(track?.Notes() ?? []);
}

/// <summary>
/// The time and harmony that all tracks of a score share. A score that does not loop has no <paramref name="LoopBars"/>.
/// </summary>
internal sealed record Metre(double Tempo, int BeatsPerBar, int LoopBars, IReadOnlyList<Chord[]> ChordsByBar)
{
    public Chord ChordAt(int step, int stepsPerBar)
    {
        if (step / stepsPerBar >= ChordsByBar.Count)
        {
            throw new FormatException($"Bar {step / stepsPerBar + 1} has no chord.");
        }

        var chords = ChordsByBar[step / stepsPerBar];
        // Multiplying first shares the bar out: with 2 chords in 8 steps, step 3 gives 3 * 2 / 8 =
        // 0 and step 5 gives 1.
        return chords[step % stepsPerBar * chords.Length / stepsPerBar];
    }
}
