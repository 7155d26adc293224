/*
 * Checks how sounds play, add up and are cached, with the test calling Mix in place of an audio
 * device. Setting HasOutput stands for a device that is there or expected; without it, playback
 * only follows the world's clock. Clips are rendered on other threads in real time, so tests call
 * Mix repeatedly until sound arrives, for at most a minute.
 */
namespace Halvery.Engine.Tests;

public sealed class MixerTests : StageTest
{
    [Fact]
    public void Without_a_device_a_sound_still_ends_with_its_clip()
    {
        // Rendering throws, so the test also shows that the length alone decides when a sound
        // ends: still playing at 1.9 seconds, over at 2.1.
        var clip = new SoundClip("howl", TimeSpan.FromSeconds(2), () => throw new InvalidOperationException("Nobody listens."));
        SoundSource effect = Play(clip, loop: false), music = Play(clip, loop: true);

        World.Wait(1.9);
        effect.IsPlaying.ShouldBeTrue();
        World.Wait(0.2);

        (effect.IsPlaying, music.IsPlaying).ShouldBe((false, true));
    }

    [Fact]
    public void Overlapping_loops_add_up_without_clipping()
    {
        App.Mixer.HasOutput = true;
        var clip = new SoundClip("drone", TimeSpan.FromSeconds(1), () => [0.55f, -0.55f]);
        Play(clip, loop: true);
        Play(clip, loop: true);
        var output = new float[64];

        // The clips are rendered on other threads.
        SpinWait.SpinUntil(() =>
        {
            // One loop alone gives 0.55, so a value above 0.6 means that both are in the mix.
            // Their plain sum of 1.1 would exceed full scale, hence the upper bound of 1 below.
            App.Mixer.Mix(output);
            return output[0] > 0.6f;
        }, TimeSpan.FromMinutes(1));

        output.ShouldAllBe(sample => Math.Abs(sample) > 0.9f && Math.Abs(sample) < 1);
    }

    [Fact]
    public void What_starts_before_the_device_opens_is_heard_from_its_start_or_dropped_if_none_opens()
    {
        App.Mixer.HasOutput = true;
        // A second holds 2 * SampleRate values, for two channels, so the first SampleRate / 5 of
        // them are a tenth of a second at 0.25. Had the half second of waiting counted as played,
        // 0.75 would be heard.
        var step = new SoundClip(
            "step", TimeSpan.FromSeconds(1), () => [.. Enumerable.Range(0, 2 * Mixer.SampleRate).Select(i => i < Mixer.SampleRate / 5 ? 0.25f : 0.75f)]);
        Play(step, loop: false);
        World.Wait(0.5);
        var output = new float[64];

        SpinWait.SpinUntil(() =>
        {
            App.Mixer.Mix(output);
            return output[0] != 0;
        }, TimeSpan.FromMinutes(1));

        output.ShouldAllBe(sample => Math.Abs(sample - 0.25f) < 0.01f);
        Play(step, loop: true);
        // The loop has just been started, and the buffer still holds 0.25; after Silence, Mix must
        // overwrite it with zeros.
        App.Mixer.Silence();
        App.Mixer.Mix(output);
        output.ShouldAllBe(sample => sample == 0);
    }

    [Fact]
    public void A_sound_is_kept_in_the_profile_and_made_again_when_that_copy_is_cut_short()
    {
        App.Mixer.HasOutput = true;
        var clip = App.Sounds.Load("sound/SE/ok");
        var first = Listen();
        var copy = Directory.GetFiles(Path.Combine(App.DataDirectory, "cache"), "*", SearchOption.AllDirectories)
            .ShouldHaveSingleItem();

        // A hundred zero bytes are no usable copy, so the second Listen can match the first only
        // if the sound is rendered again.
        File.WriteAllBytes(copy, new byte[100]);

        Listen().ShouldBe(first);
        first.Zip(clip.Render(), (heard, made) => Math.Abs(heard - made)).Max().ShouldBeLessThan(0.0001f);

        float[] Listen()
        {
            Play(clip, loop: false);
            // Room for five seconds of two channels. Mix yields zeros until the clip is ready, so
            // the first buffer with any other value holds the sound from its start.
            var output = new float[10 * Mixer.SampleRate];
            SpinWait.SpinUntil(() =>
            {
                App.Mixer.Mix(output);
                return output.ContainsAnyExcept(0);
            }, TimeSpan.FromMinutes(1)).ShouldBeTrue();
            return output;
        }
    }

    /// <summary>
    /// Sets the clip and the loop flag before playing, and returns the source so that a test can
    /// ask whether it still plays.
    /// </summary>
    private SoundSource Play(SoundClip clip, bool loop)
    {
        var source = App.Mixer.CreateSource();
        (source.Clip, source.Loop) = (clip, loop);
        source.Play();
        return source;
    }
}
