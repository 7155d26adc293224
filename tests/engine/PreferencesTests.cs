/*
 * Checks that preferences outlast a restart, survive a failed write and recover from a damaged
 * file. A restart is played by World.AddApp, which returns an app that reads the same data
 * directory as the first. Failures are provoked in the file system itself, by blocking or
 * overwriting files.
 */
namespace Halvery.Engine.Tests;

public sealed class PreferencesTests : StageTest
{
    /// <summary>
    /// The name hides System.IO.File within this class, which is why the calls below spell that
    /// out.
    /// </summary>
    private string File => Path.Combine(App.DataDirectory, "preferences.json");

    [Fact]
    public void Values_survive_a_restart_an_unchanged_one_is_not_written_and_a_failed_write_keeps_the_old_one()
    {
        App.Preferences.SetFloat("volume", 0.25f);
        App.Preferences.SetString("name", "狼");
        // A directory under the temporary name makes any write fail before the real file is
        // touched.
        Directory.CreateDirectory(File + ".tmp");

        // A value that is stored already needs no write, which would fail now.
        App.Preferences.SetString("name", "狼");
        App.Preferences.SetFloat("volume", 0.25f);
        Should.Throw<UnauthorizedAccessException>(() => App.Preferences.SetString("name", "lost"));

        App.Preferences.GetString("name").ShouldBe("狼");
        // "name" holds a string, so asking for it as a number gives the default of 7.
        var restarted = World.AddApp().Preferences;
        (restarted.GetFloat("volume"), restarted.GetString("name"), restarted.GetInt("name", 7)).ShouldBe((0.25f, "狼", 7));
    }

    [Theory]
    [InlineData("{\"volume\": 0.")]
    [InlineData("[1]")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    [InlineData("""{ "a": "\ud800" }""")]
    public void A_damaged_file_is_set_aside_and_reported(string content)
    {
        // Writes a valid file first, so "a" would be found if the damaged content were not
        // rejected as a whole. The cases are a cut-off object, a root that is no object, a
        // repeated key and a lone surrogate.
        App.Preferences.SetInt("a", 1);
        System.IO.File.WriteAllText(File, content);

        World.AddApp().Preferences.HasKey("a").ShouldBeFalse();

        System.IO.File.ReadAllText(File + ".damaged").ShouldBe(content);
        System.IO.File.ReadAllText(Path.Combine(App.DataDirectory, "logs", "errors.log")).ShouldContain("damaged");
    }
}
