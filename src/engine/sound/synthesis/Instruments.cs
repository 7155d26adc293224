/*
 * Turns the instrument name on a score's "track" line into a configured synthesis object. The
 * table is built once, and callers asking for the same name share one object. That sharing
 * matters: instruments compare by reference, so Synthesiser.Render can group equal tones from
 * different tracks, and make them once, only because they hold the same instance. Instruments keep
 * nothing from one tone to the next, so one object can serve many tracks.
 */
using static Halvery.Engine.Synthesis.StruckInstrument;

namespace Halvery.Engine.Synthesis;

/// <summary>The band that scores can call on.</summary>
internal static class Instruments
{
    /// <summary>
    /// A struck entry gives each overtone's frequency ratio, strength and seconds to fade by 60 dB
    /// at 440 Hz: in "chime", (2.76, 0.25, 0.6) sounds near 1214 Hz for a 440 Hz tone. Close ratios
    /// beat: 1 and 1.003 do so 1.32 times a second there. A sustained entry gives the strengths of
    /// harmonics 1, 2, 3 and so on. Strengths shape the timbre, not the loudness, because Render
    /// divides each tone by its measured loudness.
    /// </summary>
    private static readonly Dictionary<string, Instrument> byName = new()
    {
        ["musicbox"] = new StruckInstrument((1, 1, 3), (1.003, 0.25, 3), (2, 0.2, 1.4), (4.02, 0.1, 0.6), (6.27, 0.14, 0.25))
        {
            Release = 1.6,
        },
        ["chime"] = new StruckInstrument((1, 1, 1.4), (2.76, 0.25, 0.6), (5.4, 0.1, 0.25)) { Release = 0.9 },
        ["bell"] = new StruckInstrument((0.5, 0.35, 5), (1, 1, 4), (1.004, 0.4, 4), (2, 0.5, 2.5), (3.01, 0.3, 1.4), (4.17, 0.16, 0.7))
        {
            Release = 2.5,
        },
        ["marimba"] = new StruckInstrument((1, 1, 0.9), (3.99, 0.35, 0.22), (9.8, 0.08, 0.06)) { Release = 0.4 },
        ["woodblock"] = new StruckInstrument((1, 1, 0.11), (1.58, 0.4, 0.06), (2.9, 0.25, 0.03)) { Attack = 0.0005 },
        ["timpani"] = new StruckInstrument((1, 1, 1.2), (1.5, 0.55, 0.9), (1.99, 0.35, 0.7), (2.44, 0.2, 0.4), (2.9, 0.12, 0.25))
        {
            Release = 1,
        },
        ["harp"] = new StruckInstrument(Plucked(0.3, 2.8, 8)) { Attack = 0.004, Release = 1.1 },
        ["lute"] = new StruckInstrument(Plucked(0.13, 1.7, 14)) { Release = 0.14 },
        ["pizzicato"] = new StruckInstrument(Plucked(0.19, 0.6, 10)) { Attack = 0.005, Release = 0.2 },
        ["bass"] = new StruckInstrument(Plucked(0.16, 1.7, 9)) { Attack = 0.008, Release = 0.12 },

        ["flute"] = new SustainedInstrument(1, 0.28, 0.12, 0.04, 0.015)
        {
            Attack = 0.05, Release = 0.14, Vibrato = 0.005, Breath = 0.1,
        },
        ["clarinet"] = new SustainedInstrument(1, 0.05, 0.45, 0.07, 0.2, 0.04, 0.06)
        {
            Attack = 0.03, Release = 0.1, Vibrato = 0.0035, Breath = 0.05,
        },
        ["horn"] = new SustainedInstrument(1, 0.7, 0.42, 0.24, 0.12, 0.06, 0.03)
        {
            Attack = 0.045, Release = 0.18, Vibrato = 0.002, Decay = 12,
        },
        ["strings"] = new SustainedInstrument(1, 0.5, 0.36, 0.22, 0.16, 0.1, 0.07, 0.04, 0.03)
        {
            Attack = 0.11, Release = 0.35, Vibrato = 0.004, Players = [0.9972, 1, 1.0037],
        },
        ["pad"] = new SustainedInstrument(1, 0.36, 0.16, 0.07, 0.03) { Attack = 0.6, Release = 1.1, Players = [0.9968, 1, 1.0041] },
        ["howl"] = new SustainedInstrument(1, 0.35, 0.08) { Attack = 0.12, Release = 0.25, Vibrato = 0.007, Breath = 0.12 },
        ["drop"] = new SustainedInstrument(1, 0.12) { Decay = 0.3 },
        ["drum"] = new SustainedInstrument(1, 0.2, 0.06) { Decay = 0.45, Release = 0.15, Breath = 0.15 },

        ["shaker"] = new NoiseInstrument { Attack = 0.012, Release = 0.06, Decay = 0.14, Focus = 1.6 },
        ["brush"] = new NoiseInstrument { Release = 0.12, Decay = 0.28, Focus = 0.9 },
        ["cymbal"] = new NoiseInstrument { Release = 1.6, Decay = 2.4, Focus = 1.2 },
        ["wind"] = new NoiseInstrument { Attack = 3, Release = 2, Focus = 7 },
        ["whoosh"] = new NoiseInstrument { Attack = 0.25, Release = 0.2, Focus = 2 },
        ["crackle"] = new NoiseInstrument { Attack = 0.1, Release = 0.5, Focus = 2.5, Density = 0.002 },
    };

    /// <summary>
    /// Names are case-sensitive. An unknown one must raise FormatException, the only type that
    /// ScoreReader.Read catches to add the line number.
    /// </summary>
    public static Instrument Named(string name) =>
        byName.GetValueOrDefault(name) ?? throw new FormatException($"There is no instrument \"{name}\".");
}
