/*
 * Starts the game's program as child processes and judges it from outside, by exit codes, output,
 * files in the data folder, running back ends and TCP connections. Tests that need a window start
 * a VirtualDisplay first, and the others count on the program finding none. ShouldRefuse checks a
 * start that has to fail with one line. Join opens a window and waits for its connection to the
 * back end, while Launch opens anna's window with a Browser that records what is opened.
 */
using Halvery.Backend;
using System.Net.NetworkInformation;

namespace Halvery.Desktop.Tests;

/// <summary>The game's own program, started as a player would start it.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the data folder
    /// or the back ends of another.
    /// </summary>
    private readonly Installation game = new();

    [Fact]
    public async Task Help_names_every_option_of_its_command_and_no_other()
    {
        var help = string.Join('\n', await ChildProcess.Run(Installation.Program, ["--help"]));
        var serverHelp = string.Join('\n', await ChildProcess.Run(Installation.Program, ["server", "--help"]));

        // These are parts of the help's text, placeholders included, so renaming a value breaks
        // the test as much as renaming an option.
        string[] options = ["--profile <NAME>", "--data <DIR>", "--language <ja|en|zh-CN>", "--server <URL>", "<link>", "server "];
        options.ShouldAllBe(option => help.Contains(option));
        string[] serverOptions = ["--address <URL>", "--certificate <FILE>", "--key <FILE>", "--data <DIR>", "--port <NUMBER>"];
        serverOptions.ShouldAllBe(option => serverHelp.Contains(option));
        serverHelp.ShouldContain("With --address, the port is the address's.");
        serverHelp.ShouldContain("The folder for the back end's data: its database, config.json, log");
        // The word may not occur anywhere in the server's help, which also keeps out the options
        // that only a window takes.
        serverHelp.ShouldNotContain("link");
        serverHelp.ShouldNotContain("profile");
    }

    /// <summary>
    /// The last row is a good start that fails only for want of a display, which shows that a link
    /// by itself gets past the parser.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("--language de", "\"de\" is not one of ja, en, zh-CN")]
    [InlineData("--profile ../other", "\"../other\" is not a name")]
    [InlineData("--profile", "--profile")]
    [InlineData("--server http://example.com", "is not an https address")]
    [InlineData("server --address http://192.0.2.2:27461", "is not an https address, or an http address on loopback.")]
    [InlineData("/etc/passwd", "is not an option, a command or a link")]
    [InlineData("javascript:alert(1)", "is not an option, a command or a link")]
    [InlineData("server --certificate server.pem", "needs an https address")]
    [InlineData("https://example.com/villages/1 server", "Unrecognized command or argument 'https://example.com/villages/1'")]
    [InlineData("--server https://localhost --trust abc", "is not a fingerprint")]
    [InlineData("https://example.com/villages/1", "There is no display")]
    public async Task What_cannot_start_says_why_in_one_line(string arguments, string reason)
    {
        // The data folder comes first, so that it also stands before the server command, and so
        // that a row such as "--profile" ends the command line with its value missing.
        using var program = new ChildProcess(Installation.Program, ["--data", game.DataFolder, .. arguments.Split(' ')]);

        await ShouldRefuse(program, reason);
    }

    /// <summary>A value that was left out would otherwise be taken from the next option, which is then lost.</summary>
    [Theory]
    [InlineData("--profile", "--port")]
    [InlineData("--data", "--language")]
    [InlineData("--language", "--profile")]
    [InlineData("--server", "--trust")]
    [InlineData("--trust", "--help")]
    [InlineData("--port", "-h")]
    [InlineData("server --address", "--port")]
    [InlineData("server --certificate", "--key")]
    [InlineData("server --key", "--data")]
    public async Task An_option_is_not_taken_for_the_value_of_the_one_before(string option, string next)
    {
        // The row that tests --data must not have it twice, or the start could be refused for the
        // repetition instead.
        string[] data = option == "--data" ? [] : ["--data", game.DataFolder];
        using var program = new ChildProcess(Installation.Program, [.. data, .. option.Split(' '), next]);

        // The message names the option without its command: "server --address" followed by
        // "--port" gives "--address needs a value, but "--port" is an option."
        await ShouldRefuse(program, $"{option.Split(' ')[^1]} needs a value, but \"{next}\" is an option.");
    }

    [Fact]
    public async Task A_profile_is_refused_while_it_is_open_or_cannot_be_written()
    {
        // The test process holds the profile itself, so the refusal shows that the lock works
        // between processes and needs no window.
        using (Profile.TryOpen(game.DataFolder, "anna").ShouldNotBeNull())
        {
            using var second = new ChildProcess(Installation.Program, game.Arguments("anna"));
            await ShouldRefuse(second, "\"anna\" is open in another window");
        }

        // With a file of that name in the way, the profile's folder cannot be made.
        await File.WriteAllTextAsync(Path.Combine(game.DataFolder, "profiles", "ben"), "a file in the folder's place");
        using var blocked = new ChildProcess(Installation.Program, game.Arguments("ben"));
        await ShouldRefuse(blocked, "cannot be written");
    }

    [Fact]
    public async Task A_link_given_to_a_second_start_of_a_profile_is_followed_by_the_window_that_has_it()
    {
        using var display = await VirtualDisplay.Start();
        var (agree, start, signUp, typedName) = Rehearsal.ToTop();
        var browser = new Browser(display);
        // One link leads to the game's own server and the other to a different site. Both have to
        // end up in the browser.
        var (kept, followed) = ($"http://127.0.0.1:{game.Port}/link/how-to-play", "https://example.org/news");
        var socket = Path.Combine(game.DataFolder, "profiles", "anna", "links.socket");
        var player = await Launch(display, browser);

        // Before the player has signed in, the link waits for the top screen.
        (await HandOver(kept)).ShouldHaveSingleItem()
            .ShouldBe("The profile \"anna\" is open in another window, which has the link now.");
        await player.Reach("AuthMethodSelectorScreen", agree, start);
        // The window took the link before this point, so an empty list shows that it is holding it
        // back and has not merely missed it.
        browser.Opened.ShouldBeEmpty();
        await player.Reach("AccountStartScreen", signUp);
        await player.Enter(Rehearsal.PlayerName, typedName);
        // Signing up leads to the top screen, and only there is the waiting link opened.
        await Eventually.Holds(() => browser.Opened.Count == 1);

        await HandOver(followed);
        await Eventually.Holds(() => browser.Opened.Count == 2);
        // Each link was opened once, in the order in which they were handed over.
        browser.Opened.ShouldBe([kept, followed]);

        // A window that crashed leaves its socket behind, and the next one of the profile takes its place.
        player.Window.Program.Kill();
        File.Exists(socket).ShouldBeTrue();
        player = await Launch(display, browser);
        await HandOver(followed);
        // The account and the agreement were saved before the crash, so the start button alone
        // leads to the top screen this time.
        await player.Reach("TopScreen", start);
        await Eventually.Holds(() => browser.Opened.Count == 3);
        browser.Opened[^1].ShouldBe(followed);

        // Without a link there is nothing to hand over, so the second start is an error and not a
        // success.
        using var plain = new ChildProcess(Installation.Program, game.Arguments("anna"));
        await ShouldRefuse(plain, "\"anna\" is open in another window. Choose another");

        // The window would ignore it, so the start says so instead of reporting it taken.
        using var script = new ChildProcess(Installation.Program, [.. game.Arguments("anna"), "javascript:alert(1)"]);
        await ShouldRefuse(script, "\"javascript:alert(1)\" is not an option, a command or a link.");

        player.Window.Close();
        (await player.Window.Program.WaitForExit()).ShouldBe(0);
        // Unlike the killed window above, one that is closed removes its socket.
        File.Exists(socket).ShouldBeFalse();
        player.Read("logs/errors.log").ShouldBeEmpty();

        // Starts the program again for the same profile and returns the lines that it prints. It
        // runs outside the virtual display, so the link has to be handed over before a display is
        // needed.
        Task<IReadOnlyCollection<string>> HandOver(string link) =>
            ChildProcess.Run(Installation.Program, [.. game.Arguments("anna"), link]);
    }

    [Fact]
    public async Task The_back_end_outlives_the_window_that_started_it_and_ends_after_the_last()
    {
        using var display = await VirtualDisplay.Start();
        var first = await Join(display, "anna");
        var second = await Join(display, "ben");
        // Two windows are open and there is one back end, so the second window joined the one that
        // the first had started.
        var backEnd = game.BackEnds().ShouldHaveSingleItem();

        // A killed window cannot pass anything on. The back end lives because ben's window still
        // uses it, and not because its starter does.
        first.Program.Kill();
        var again = await Join(display, "anna");
        // The same back end is found again, so the new window neither started a second one nor
        // replaced the first.
        game.BackEnds().ShouldBe([backEnd]);

        // Both windows are killed, so neither can tell the back end to stop: it has to notice by
        // itself that its last client has gone.
        second.Program.Kill();
        again.Program.Kill();
        await Eventually.Holds(() => game.BackEnds().Count == 0);
    }

    /// <summary>The game is put together while the display is looked for, but a back end is started for a window alone.</summary>
    [Fact]
    public async Task A_window_that_cannot_open_starts_no_back_end()
    {
        // No virtual display is started in this test, so the program gets as far as looking for
        // one and stops there.
        using var program = new ChildProcess(Installation.Program, game.Arguments("anna"));

        await ShouldRefuse(program, "There is no display");
        game.BackEnds().ShouldBeEmpty();
    }

    [Fact]
    public async Task A_window_whose_back_end_cannot_have_its_port_says_why_once()
    {
        using var display = await VirtualDisplay.Start();
        // The port has to be taken before the window starts, or its back end would get there
        // first.
        using var otherProgram = new PortHolder(game.Port);
        var player = await RealPlayer.Launch(display, game, "anna");

        // By the error the window has reconnected a few times.
        await Eventually.Holds(() => player.Read("logs/errors.log").Contains("Config Fetch encountered an error. Faulted"));
        var cause = $"The back end cannot start: Failed to bind to address http://127.0.0.1:{game.Port}: address already in use.";
        // The list must hold this one line, although the window has tried to connect several times
        // by now.
        player.Window.Program.Errors.ShouldBe([cause]);
        File.ReadAllLines(Path.Combine(game.DataFolder, "server", ServerProcess.LogFileName)).ShouldHaveSingleItem().ShouldEndWith(cause);

        player.Window.Close();
        (await player.Window.Program.WaitForExit()).ShouldBe(0);
    }

    /// <param name="end">
    /// The close button of the title bar, which the others have to match; another program destroying the window without a
    /// close request; the display going away; or a signal, by its name.
    /// </param>
    [Theory]
    [InlineData("close")]
    [InlineData("destroy")]
    [InlineData("display")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task Closing_the_last_window_ends_it_and_the_back_end_that_it_started(string end)
    {
        using var display = await VirtualDisplay.Start();
        var (agree, start) = Rehearsal.ToTitle();
        var player = await RealPlayer.Launch(display, game, "anna");

        // By the title the back end has served the window, and counts it as a client: it is the window's going that ends it.
        await player.Uncover(start, by: agree);
        // Without this check the wait at the end would also pass if no back end had ever run.
        game.BackEnds().ShouldHaveSingleItem();
        switch (end)
        {
            case "close":
                player.Window.Close();
                break;
            case "destroy":
                await player.Window.Destroy();
                break;
            case "display":
                display.Lose();
                break;
            default:
                await player.Window.Program.Signal(end);
                break;
        }

        (await player.Window.Program.WaitForExit()).ShouldBe(0);
        // A lost display is the only end that is reported. It still counts as a normal exit, with
        // code 0 and an empty error log.
        player.Window.Program.ToString().ShouldBe(end == "display" ? "The connection to the display has been lost." : "");
        player.Read("logs/errors.log").ShouldBeEmpty();
        // Opening the profile from the test shows that the window has given it up. It is released
        // at once, before the folder is deleted.
        Profile.TryOpen(game.DataFolder, "anna").ShouldNotBeNull().Dispose();
        await Eventually.Holds(() => game.BackEnds().Count == 0);
    }

    public void Dispose() => game.Dispose();

    /// <summary>Opens a window and waits until it has reached the back end.</summary>
    private async Task<RealWindow> Join(VirtualDisplay display, string profile)
    {
        // The connections are noted before the window opens, so that only a new one counts. A mere
        // count would not do when a killed window is replaced: if port 50001 goes and 50002 comes,
        // the number stays at 1, but Except still finds 50002.
        var before = Clients();
        var window = await display.Open(Installation.Program, game.Arguments(profile));
        await Eventually.Holds(() => Clients().Except(before).Any());
        return window;

        // Both ends of a loopback connection are in the system's table. Asking for the game's port
        // as the local one picks the back end's side, whose remote port then identifies the
        // client.
        int[] Clients() => [.. IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpConnections()
            .Where(connection => connection.State == TcpState.Established && connection.LocalEndPoint.Port == game.Port)
            .Select(connection => connection.RemoteEndPoint.Port)];
    }

    /// <summary>A window of anna's, which hands what it opens to <paramref name="browser"/>.</summary>
    private async Task<RealPlayer> Launch(VirtualDisplay display, Browser browser)
    {
        // What stands before the program has to be a NAME=value setting, or env would take it for
        // the program to run. The language is fixed so that the texts on screen do not depend on
        // the machine's.
        var window = await display.Open("env", [browser.Path, Installation.Program, .. game.Arguments("anna"), "--language", "en"]);
        return new RealPlayer(window, Path.Combine(game.DataFolder, "profiles", "anna"));
    }

    /// <summary>
    /// Waits for the program to end, then requires exit code 1 or 2, nothing on standard output and
    /// a single error line that contains the reason. A program that opened a window instead would
    /// not get past the wait.
    /// </summary>
    private static async Task ShouldRefuse(ChildProcess program, string reason)
    {
        (await program.WaitForExit()).ShouldBeInRange(1, 2);
        program.Output.ShouldBeEmpty();
        program.Errors.ShouldHaveSingleItem().ShouldContain(reason);
    }
}
