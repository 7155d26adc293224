/*
 * Checks music and effects through the clips the mixer reports as played, the audible volume and
 * the tasks returned for effects. The mixer handler is attached in the constructor, so the list
 * covers what a test plays from its first step.
 */
namespace Halvery.Services.Tests;

public sealed class AudioTests : ServiceRig
{
    private readonly List<string> played = [];
    private readonly ServiceClient client;
    private readonly AudioManager audio;

    public AudioTests()
    {
        client = Start();
        audio = (AudioManager)client.Get<IAudioManager>();
        client.App.Mixer.Played += clip => played.Add(clip.Name);
    }

    [Fact]
    public void Every_key_has_its_sound()
    {
        Array.ForEach(Enum.GetValues<SoundBGM>(), audio.PlayBGM);
        Array.ForEach(Enum.GetValues<SoundSE>(), audio.PlaySE);

        // Clip names must equal the enum names, in the order played: music first, then effects.
        played.ShouldBe([.. Enum.GetNames<SoundBGM>(), .. Enum.GetNames<SoundSE>()]);
    }

    [Fact]
    public void Music_that_is_playing_starts_over_only_after_a_stop()
    {
        audio.PlayBGM(SoundBGM.night);
        audio.PlayBGM(SoundBGM.night);
        played.Count.ShouldBe(1);

        audio.StopBGM();
        audio.PlayBGM(SoundBGM.night);
        played.Count.ShouldBe(2);
    }

    [Fact]
    public void Lowered_music_comes_back_on_a_restore_or_with_the_next_piece()
    {
        audio.updateBGMVolume(0.5f);
        audio.PlayBGM(SoundBGM.lobby);
        Action[] steps =
            [audio.decreaseBGMVolume, audio.restoreBGMVolume, audio.decreaseBGMVolume, () => audio.PlayBGM(SoundBGM.gacha)];

        // ToArray runs the steps one by one, reading the volume after each. Lowering takes 0.5 to
        // 0.15, and both a restore and a new piece bring back 0.5.
        steps.Select(VolumeAfter).ToArray().ShouldBe([0.15f, 0.5f, 0.15f, 0.5f]);
        // Lowering is temporary and must not reach the saved setting.
        client.Get<IConfigManager>().BGMVolume.ShouldBe(0.5f);

        float VolumeAfter(Action step)
        {
            step();
            return audio.AudibleBGMVolume;
        }
    }

    [Fact]
    public void Effects_overlap_and_are_stopped_one_after_the_other()
    {
        var effects = client.Inside(() => new[] { audio.PlaySEAsync(SoundSE.villagewin), audio.PlaySEAsync(SoundSE.villagewin) });
        client.Inside(() => audio.StopSE(0.2f));

        World.Wait(0.3);
        // With 0.2 seconds per effect, the first has ended after 0.3 seconds and the second has
        // not; by 0.55 seconds both are done.
        effects.Select(effect => effect.IsCompleted).ShouldBe([true, false]);
        World.Wait(0.25);
        effects[1].IsCompleted.ShouldBeTrue();
    }
}
