/*
 * Compares the names of both sound enums with the keys of the packaged library in both directions,
 * so a key or a score added or renamed alone fails the test.
 */
namespace Halvery.Services.Tests;

public sealed class SoundKeyTests
{
    [Fact]
    public void Every_sound_key_has_a_score_and_every_score_has_a_key()
    {
        var music = Enum.GetNames<SoundBGM>().Select(name => $"sound/BGM/{name}");
        var effects = Enum.GetNames<SoundSE>().Select(name => $"sound/SE/{name}");

        new SoundLibrary(AssetLibrary.Packaged).Keys.ShouldBe(music.Concat(effects), ignoreOrder: true);
    }
}
