/*
 * Plays one whole match through the built game, then checks what the back end stored of it. A
 * Rehearsal supplies the places to click, a RealPlayer works the host's window by them, and a
 * scripted window and a Troupe process join over the same port. The host is launched three times
 * with one profile, so the second and third launch have to find the way back into the running
 * match. The stored match is opened only after the back end's process has gone.
 */
using Halvery.Backend;
using Halvery.Backend.Games;
using Halvery.Players;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Desktop.Tests;

/// <summary>The real program in its own process, with real mouse and key events, a real socket and the real clock.</summary>
public sealed class RealMatchTests
{
    [Fact]
    public async Task A_newcomer_hosts_a_match_comes_back_to_it_after_a_crash_and_plays_on_when_a_guest_closes_its_window()
    {
        using var game = new Installation();
        using var display = await VirtualDisplay.Start();
        var way = new Rehearsal();
        var host = await RealPlayer.Launch(display, game, "anna");

        await host.Reach("DLScreen", way.Agree);
        // The id is kept to show at the end that this same process served the whole match.
        var backEnd = game.BackEnds().ShouldHaveSingleItem();
        var guest = display.Launch(
            "dotnet", typeof(Troupe).Assembly.Location, "1", "--server", $"http://127.0.0.1:{game.Port}", "--language", "en");
        var guestWindow = await ScriptedWindow.Open(display, game, "Ben");
        // The host's pictures are cut out of a capture of the whole display, so a window lying
        // over the host's would hide its landmarks. This one is moved aside.
        await guestWindow.Resize(Landmark.WindowWidth, 960, left: 640);
        await host.Reach("AuthMethodSelectorScreen", way.Start);
        await host.Reach("AccountStartScreen", way.SignUp);
        await host.Enter(Rehearsal.PlayerName, way.TypedName);
        await host.Reach("RoleSettingScreen", way.MakeVillage);
        await host.Reach("VillageSettingScreen", way.GoToRules);
        // No new screen marks success here, so the saved preference ends the clicking. The short
        // day also keeps the discussion within RealPlayer's patience of one minute plus the usual
        // 60 seconds.
        await host.ClickUntil(
            _ => host.Read("preferences.json").Contains("\"RoleSettingMoonMinutesKey\":1"), [way.ShortenDay], "a day of one minute");
        await host.Reach("WaitingVillageScreen", way.Create);
        await host.Reach("NightStartScreen", way.Ready);
        await host.Reach("RoleResultScreen", way.Night);
        await host.Reach("DiscussionScreen");

        // This is the window that started the back end.
        host.Window.Program.Kill();
        host = await RealPlayer.Launch(display, game, "anna");
        // DiscussionScreen was already found in this profile's log before the kill, so Reach could
        // be satisfied by that old entry. The empty chat field has to be seen in the new window
        // instead.
        await host.Uncover(way.EmptyChat, by: way.Dawn);
        await host.Enter(Rehearsal.Line, way.TypedLine);

        // The line is still on its way as the window closes, and is stored all the same.
        host.Window.Close();
        (await host.Window.Program.WaitForExit()).ShouldBe(0);
        host = await RealPlayer.Launch(display, game, "anna");
        // ClickUntil takes the last landmark that shows, so a later step of the vote wins over an
        // earlier one.
        await host.Reach("ExecutionScreen", [way.Dawn, .. way.Vote]);

        // Every vote is in, and the match goes on without this window.
        await guestWindow.Program.WaitForLine("ExecutionScreen");
        guestWindow.Close();
        (await guestWindow.Program.WaitForExit()).ShouldBe(0);
        guestWindow.Program.Errors.ShouldBeEmpty();
        // A scripted window prints its logged errors to standard output, so an empty error stream
        // alone would not prove a clean run.
        guestWindow.Program.Output.ShouldNotContain(line => line.StartsWith("error "));

        await host.Reach("PointResultTeamScreen");
        await host.Reach("PointResultOwnScreen", way.ToOwnPoints);
        await Eventually.Holds(() => guest.Output.Any(line => line.EndsWith("PointResultOwnScreen")));
        host.Read("logs/errors.log").ShouldBeEmpty();
        // The back end outlived the window that started it, and no relaunch started a second one.
        game.BackEnds().ShouldBe([backEnd]);

        await guest.Stop();
        await host.Window.Program.Stop();
        // The back end has to end by itself once its players are gone, and before its folder is
        // opened below.
        await Eventually.Holds(() => game.BackEnds().Count == 0);
        ShouldHaveStoredTheMatch(game);
    }

    private static void ShouldHaveStoredTheMatch(Installation game)
    {
        var folder = Path.Combine(game.DataFolder, "server");
        // Runs the back end's core inside the test, without modules. An error that it logs fails
        // the test.
        using var backEnd = new BackendCore(new() { Folder = folder, Modules = () => [], LogError = Assert.Fail });
        backEnd.Operate(stored =>
        {
            var match = stored.Get(stored.Get(Refs.Villages).Single().Reference.Collection("games").OrderBy("createdAt"))[0].Reference;
            var results = stored.Get(match.Collection("gameResults").OrderBy("playerOrder"))
                .Select(result => result.ConvertTo<GameResult>()).ToList();
            results.Count.ShouldBe(3);
            results.ShouldAllBe(result => result.votePlayerOrder != null && result.totalBonus > 0);
            // Results are sorted by playerOrder, and the host comes first.
            results[0].username.ShouldBe(Rehearsal.PlayerName);
            stored.Get(match.Collection("discussionChats")).ShouldContain(line => line.Get<string>("message") == Rehearsal.Line);
        });
    }
}
