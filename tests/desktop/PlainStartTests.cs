/*
 * Checks PlainStart.Read, which turns the arguments of a plain window start into options and
 * returns null for what it leaves to the parser. The parser itself is not run here: the expected
 * values are written out, so a change in how it reads an option has to be made here as well.
 */
using System.Globalization;

namespace Halvery.Desktop.Tests;

/// <summary>A plain start is read without the parser, so it has to mean what it means to the parser, and leave it the rest.</summary>
public sealed class PlainStartTests
{
    [Fact]
    public void Each_option_of_a_window_is_read_as_the_parser_reads_it()
    {
        // Given in capitals and expected back in small letters, which shows that the fingerprint
        // is brought to one form.
        var fingerprint = new string('A', 64);
        var options = PlainStart.Read(
        [
            "--data", "somewhere", "--profile", "anna", "--language", "ZH-cn", "--port", "4000",
            "--server", "https://example.com:8443", "--trust", fingerprint, "https://halvery.test/villages/1",
        ]).ShouldNotBeNull();

        options.DataFolder.ShouldBe(Path.GetFullPath("somewhere"));
        options.ProfileName.ShouldBe("anna");
        // The language is matched whatever its case, and comes back under its usual name.
        options.Culture.Name.ShouldBe("zh-CN");
        options.LocalServer.ShouldBe(new Uri("http://127.0.0.1:4000"));
        options.Server.ShouldBe(new Uri("https://example.com:8443"));
        options.Pin.ShouldNotBeNull().Fingerprint.ShouldBe(fingerprint.ToLowerInvariant());
        options.Link.ShouldBe("https://halvery.test/villages/1");
    }

    [Fact]
    public void Without_options_a_window_takes_the_defaults()
    {
        var options = PlainStart.Read([]).ShouldNotBeNull();

        options.ProfileName.ShouldBe("default");
        options.DataFolder.ShouldEndWith($"{Path.DirectorySeparatorChar}halvery");
        options.Culture.ShouldBe(CultureInfo.CurrentUICulture);
        options.LocalServer.ShouldBe(Backend.ServerOptions.DefaultAddress);
        (options.Server, options.Pin, options.Link).ShouldBe((null, null, null));
    }

    /// <summary>
    /// Null does not mean that the arguments are wrong. The parser carries out --help and server,
    /// and refuses --port 0. Each row is split at its spaces, so "server --port 4000" arrives as
    /// three arguments.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("server")]
    [InlineData("server --port 4000")]
    [InlineData("--port=4000")]
    [InlineData("--profile anna --profile ben")]
    [InlineData("--profile")]
    [InlineData("--profile --data")]
    [InlineData("--profile server")]
    [InlineData("--profile ../other")]
    [InlineData("--language de")]
    [InlineData("--port 0")]
    [InlineData("--server http://example.com")]
    [InlineData("--trust abc")]
    [InlineData("/etc/passwd")]
    [InlineData("https://a.example https://b.example")]
    public void Anything_else_is_left_to_the_parser(string arguments) => PlainStart.Read(arguments.Split(' ')).ShouldBeNull();
}
