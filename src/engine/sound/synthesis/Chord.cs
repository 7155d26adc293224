using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvery.Engine.Synthesis;

/// <summary>A chord symbol such as "F#m7": a pitch class and the semitones from it to each further member.</summary>
internal sealed partial record Chord(int Root, int Third, int Fifth, int? Seventh = null)
{
    private const int Octave = 12;

    public static Chord Parse(string symbol)
    {
        var (root, quality) = SplitPitchClass(symbol);
        return quality switch
        {
            "" => new(root, 4, 7),
            "m" => new(root, 3, 7),
            "7" => new(root, 4, 7, 10),
            "m7" => new(root, 3, 7, 10),
            "maj7" => new(root, 4, 7, 11),
            "dim" => new(root, 3, 6),
            "sus4" => new(root, 5, 7),
            _ => throw new FormatException($"\"{symbol}\" is not a chord."),
        };
    }

    /// <summary>The pitch of a note name such as "Bb4".</summary>
    public static int ParsePitch(string name)
    {
        var (pitchClass, octave) = SplitPitchClass(name);
        return int.TryParse(octave, CultureInfo.InvariantCulture, out var number)
            ? pitchClass + (number + 1) * Octave
            : throw new FormatException($"\"{name}\" is not a note.");
    }

    /// <summary>A member counted as musicians do (1, 3, 5, 8, 10...), from the lowest root that is not below the floor.</summary>
    public int Degree(int degree, int floor) => Above(floor, Root) + (degree - 1) / 7 * Octave + ((degree - 1) % 7) switch
    {
        0 => 0,
        2 => Third,
        4 => Fifth,
        _ => throw new FormatException($"{degree} is not a root, third or fifth."),
    };

    /// <summary>Every member within the octave above the floor, so that successive chords move by small steps.</summary>
    public IEnumerable<int> Voicing(int floor) =>
        new[] { 0, Third, Fifth, Seventh ?? 0 }.Distinct().Select(interval => Above(floor, Root + interval)).Order();

    private static int Above(int floor, int pitchClass) => floor + ((pitchClass - floor) % Octave + Octave) % Octave;

    private static (int PitchClass, string Suffix) SplitPitchClass(string text)
    {
        if (PitchClass().Match(text) is not { Success: true } match)
        {
            throw new FormatException($"\"{text}\" does not begin with a note name.");
        }

        var accidental = match.Value[^1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return ("C D EF G A B".IndexOf(text[0]) + accidental, text[match.Length..]);
    }

    [GeneratedRegex("^[A-G][#b]?")]
    private static partial Regex PitchClass();
}
