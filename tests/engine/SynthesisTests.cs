/*
 * Renders packaged sounds and small scores written as text, then measures the samples themselves:
 * length, peak, steps between neighbours, strength at a frequency. Render returns interleaved
 * channels, so the tests that look at the wave first pass it through Left. Pitch is found by
 * trying frequencies with Strength and taking the strongest. Faulty scores have to fail in
 * Score.Parse, before anything is rendered.
 */
using Halvery.Engine.Synthesis;

namespace Halvery.Engine.Tests;

public sealed class SynthesisTests
{
    private static readonly SoundLibrary sounds = new(AssetLibrary.Packaged);

    public static TheoryData<string> PackagedSounds => [.. sounds.Keys];

    [Theory]
    [MemberData(nameof(PackagedSounds))]
    public void A_packaged_sound_is_as_long_as_it_says_audible_and_free_of_clipping_and_clicks(string key)
    {
        var clip = sounds.Load(key);
        var left = Left(clip.Render());

        ((double)left.Length / Mixer.SampleRate).ShouldBe(clip.Duration.TotalSeconds, tolerance: 0.001);
        left.Max(Math.Abs).ShouldBeInRange(0.1f, 0.8f);
        // Max ranks NaN below every number, so the peak check above would pass over such a sample
        // unnoticed.
        left.Any(float.IsNaN).ShouldBeFalse();

        // Going from the end back to the start, or on to silence, is no bigger a step than the wave takes around there.
        var usualStep = Enumerable.Range(1, 200)
            .Max(i => Math.Max(Math.Abs(left[i] - left[i - 1]), Math.Abs(left[^i] - left[^(i + 1)])));
        // The last sample is followed by the first when a sound loops, so this step is held
        // against the largest one among the first and last 200.
        Math.Abs(left[0] - left[^1]).ShouldBeLessThanOrEqualTo(usualStep + 0.0001f);
    }

    [Fact]
    public void Making_the_longest_piece_takes_little_more_from_the_collectors_heap_than_the_piece_itself()
    {
        // Megabytes more would set off a full collection, a pause that every thread waits out, the frame's too.
        var clip = sounds.Keys.Select(sounds.Load).MaxBy(clip => clip.Duration)!;
        // The clip is loaded before the count begins, so the limit covers Render alone: a million
        // samples are 4,000,000 bytes and may cost less than 5,000,000. Work moved to another
        // thread would not be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var samples = clip.Render();

        (GC.GetAllocatedBytesForCurrentThread() - before).ShouldBeLessThan(samples.Length * sizeof(float) * 5L / 4);
    }

    /// <summary>
    /// Over a C minor chord, step 1 is expected at 523 Hz, the first C above a floor of D4, and
    /// step 10 at 622 Hz, the E flat a tenth above C4.
    /// </summary>
    [Theory]
    [InlineData("flute", "A4", 440)]
    [InlineData("marimba", "Bb4", 466)]
    [InlineData("flute floor=D4", "1", 523)]
    [InlineData("flute floor=C4", "10", 622)]
    public void A_step_sounds_at_its_pitch(string track, string step, int hertz)
    {
        var left = Left(Score.Parse($"seconds 1\nchords Cm\ntrack {track} wet=0\n{step}:2").Render());

        // Whole frequencies from 200 to 699 Hz are tried, so a new case has to lie within that
        // range to pass.
        Enumerable.Range(200, 500).MaxBy(frequency => Strength(left, frequency)).ShouldBeInRange(hertz - 2, hertz + 2);
    }

    [Fact]
    public void The_last_note_of_a_loop_rings_on_at_its_beginning()
    {
        // One bar at tempo 120 lasts 2 seconds, so its eight steps take 0.25 seconds each and A4
        // starts at 1.75. Its ringing has to wrap round to the first samples, while 1.5 seconds is
        // still silent.
        var score = Score.Parse("tempo 120\nloop 1\ntrack harp wet=0\n.:7 A4 |");
        var left = Left(score.Render());

        score.Duration.ShouldBe(TimeSpan.FromSeconds(2));
        left[..1000].Max().ShouldBeGreaterThan(0.05f);
        left[Mixer.SampleRate * 3 / 2].ShouldBe(0, tolerance: 0.0001);
    }

    [Theory]
    [InlineData("seconds 1\ntrack kazoo\nC4", "Line 2: There is no instrument")]
    [InlineData("seconds 1\ntrack harp\nH4", "\"H4\"")]
    [InlineData("loop 2\ntrack harp\nC4:8 |\nC4:7 |", "Line 4: Bar 2 does not have 8 steps")]
    [InlineData("loop 3\ntrack harp\nC4:16", "does not fill its bars evenly")]
    [InlineData("loop 2\nchords C\ntrack harp\n1:8", "Bar 2 has no chord")]
    [InlineData("seconds 1\ntrack harp\n.:4 C4", "long enough")]
    public void A_faulty_score_is_refused_with_the_reason(string text, string reason) =>
        Should.Throw<FormatException>(() => Score.Parse(text)).Message.ShouldContain(reason);

    private static float[] Left(float[] stereo) => [.. stereo.Where((_, index) => index % Mixer.Channels == 0)];

    /// <summary>
    /// Turns the first quarter second against a circle of the given frequency and adds it up: parts
    /// of the wave at that frequency pile up, others largely cancel out.
    /// </summary>
    private static double Strength(float[] samples, int hertz) => samples.Take(Mixer.SampleRate / 4)
        .Select((sample, index) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * index / Mixer.SampleRate))
        .Aggregate(Complex.Add).Magnitude;
}
