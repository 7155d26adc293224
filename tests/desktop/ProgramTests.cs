using System.Net;
using System.Net.Sockets;

namespace Halvery.Desktop.Tests;

/// <summary>The game's own program, started as a player would start it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("halvery-").FullName;
    private readonly int port = FreePort();

    [Fact]
    public async Task Help_names_every_option()
    {
        var help = string.Join('\n', await ChildProcess.Run(ChildProcess.Game, ["--help"]));

        string[] options = ["--profile <NAME>", "--data <DIR>", "--language <ja|en|zh-CN>", "--server <URL>", "<link>", "server "];
        options.ShouldAllBe(option => help.Contains(option));
    }

    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("--language de", "\"de\" is not one of ja, en, zh-CN")]
    [InlineData("--profile ../other", "\"../other\" is not a name")]
    [InlineData("--profile", "--profile")]
    [InlineData("--server http://example.com", "is not an https address")]
    [InlineData("/etc/passwd", "is not an option, a command or a link")]
    [InlineData("server --address https://localhost", "needs a certificate")]
    [InlineData("https://example.com/villages/1", "There is no display")]
    public async Task What_cannot_start_says_why_in_one_line(string arguments, string reason)
    {
        using var program = new ChildProcess(ChildProcess.Game, ["--data", data, .. arguments.Split(' ')]);

        await ShouldRefuse(program, reason);
    }

    [Fact]
    public async Task A_profile_is_refused_while_it_is_open_or_cannot_be_written()
    {
        using (Profile.Open(data, "anna"))
        {
            using var second = new ChildProcess(ChildProcess.Game, Arguments("anna"));
            await ShouldRefuse(second, "\"anna\" is open in another window");
        }

        await File.WriteAllTextAsync(Path.Combine(data, "profiles", "ben"), "a file in the folder's place");
        using var blocked = new ChildProcess(ChildProcess.Game, Arguments("ben"));
        await ShouldRefuse(blocked, "cannot be written");
    }

    [Fact]
    public async Task The_back_end_outlives_the_window_that_started_it_and_ends_after_the_last()
    {
        using var display = await VirtualDisplay.Start();
        var first = await display.Open(ChildProcess.Game, Arguments("anna"));
        await Eventually.Holds(() => ClientCount() == 1);
        var second = await display.Open(ChildProcess.Game, Arguments("ben"));
        await Eventually.Holds(() => ClientCount() == 2);
        var backEnd = BackEnds().ShouldHaveSingleItem();

        first.Program.Kill();
        var again = await display.Open(ChildProcess.Game, Arguments("anna"));
        await Eventually.Holds(() => ClientCount() == 2);
        BackEnds().ShouldBe([backEnd]);

        second.Program.Kill();
        again.Program.Kill();
        await Eventually.Holds(() => !BackEnds().Any());
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string[] Arguments(string profile) => ["--data", data, "--port", $"{port}", "--profile", profile];

    private static async Task ShouldRefuse(ChildProcess program, string reason)
    {
        (await program.WaitForExit()).ShouldBeInRange(1, 2);
        program.Output.ShouldBeEmpty();
        program.Errors.ShouldHaveSingleItem().ShouldContain(reason);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
