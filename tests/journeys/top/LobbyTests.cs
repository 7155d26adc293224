/*
 * Checks the list of open villages: which ones it shows, in what order, and how a player enters or
 * watches one. Bots host villages on the shared backend, with short waits between them so that
 * their order is settled. InLobby then brings the client to the list, having put a blank scene in
 * place of the village, so a successful entry ends on BlankScreen and is confirmed through the
 * Villages service.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Top;

public sealed class LobbyTests : GameRig
{
    [Theory]
    [InlineData("ja", "おおかみさん", "はじめての方も大歓迎！ゆっくり話しながら、みんなで楽しく推理しましょう。")]
    [InlineData("en", "Wilhelmina_W", "Newcomers welcome! We talk things through and nobody minds a slip.")]
    [InlineData("zh-CN", "月下的小灰狼", "欢迎新手！大家慢慢聊，一起开心地推理吧。")]
    public void A_village_is_found_by_refreshing_and_entered_with_its_password(string language, string owner, string comment)
    {
        var game = InLobby(language);
        game.ShouldSee(ScriptLocalization.lobbyEmpty);
        game.Picture("VillageListScreen-empty");

        // This host speaks another language than the player. The row check below expects exactly
        // two villages, so this one must be filtered out.
        new Bot(Backend, "Abroad", language == "en" ? "ja" : "en").Host(CommunitySteps.SmallDeck);
        new Bot(Backend, "Cyn", language).Host(CommunitySteps.SmallDeck, Bot.Rules with { canWatch = false });
        // Separates the two villages in time. The later one, by the owner, is expected first in
        // the list.
        World.Wait(1);
        var village = new Bot(Backend, owner, language).Host(
            [.. CommunitySteps.SmallDeck, .. Enumerable.Repeat(RoleId.Villager, 7)],
            Bot.Rules with { comment = comment, password = "1234", wantedPlayer = WantedPlayer.Beginner });
        game.Click("refresh");
        game.ShouldSee(string.Format(ScriptLocalization.villageComment, "Cyn"));
        game.Picture<VillageListScreen>();
        // Sorting by height on the screen makes the indexes independent of the order in which the
        // rows are found. Row 0 is then the owner's village and row 1 is Cyn's, whose rules forbid
        // watching.
        var rows = game.All<VillageListItem>().OrderBy(row => row.Bounds.Center.Y).ToArray();
        rows.Select(row => (row.village.username, row.Size.Y)).ShouldBe([(owner, 846), ("Cyn", 594)]);
        game.ButtonsCalled(ScriptLocalization.spectatingTo, rows[1]).Single().Interactable.ShouldBeFalse();

        game.Click(ScriptLocalization.enter, rows[0]);
        game.Click(ScriptLocalization.enter, game.Find<VillageRuleView>());
        game.Type("1234");
        game.Press(Key.Enter);
        game.ShouldBeOn<BlankScreen>();
        game.Services.Villages.Village!.Value.document.ShouldBe(village);
    }

    [Fact]
    public void A_reused_row_acts_on_the_village_that_it_shows()
    {
        // Seven villages are more than the list shows at once, and the pauses keep them in order:
        // Host_7 is visible at the start and Host_1 only after scrolling to the end.
        foreach (var number in Enumerable.Range(1, 7))
        {
            new Bot(Backend, $"Host_{number}").Host(CommunitySteps.SmallDeck);
            World.Wait(0.1);
        }

        var game = InLobby();
        game.ShouldSee("Host_7");
        game.Sees("Host_1").ShouldBeFalse();
        game.Wheel(game.Find<ScrollArea>(), notches: 100);
        // Both the name and the watch button are tried on this row, because a recycled row could
        // show one village and still act on another.
        var last = game.Find<VillageListItem>(row => row.village.username == "Host_1");

        game.Click("Host_1");
        game.ShouldSee("Host_1", game.Find<UserInfoView>());
        game.Click("close");
        game.Click(ScriptLocalization.spectatingTo, last);
        game.ShouldBeOn<BlankScreen>();
        game.Services.Villages.IsSpectating.ShouldBeTrue();
        game.Services.Villages.Village!.Value.username.ShouldBe("Host_1");
    }

    [Fact]
    public void A_failed_refresh_keeps_the_list_and_the_button_rests_for_five_seconds()
    {
        new Bot(Backend, "Bea").Host(CommunitySteps.SmallDeck);
        var game = InLobby();
        game.ShouldSee("Bea");
        World.ExpectError("Refused on the way");
        // One query is refused, so the refresh fails while later calls go through. The old entry
        // must survive the error dialog.
        Backend.Network.Refuse(call => call.Kind == CallKind.Query, times: 1);
        game.Click("refresh");
        game.ShouldSee("Error!");
        game.Click(ScriptLocalization.ok);
        game.ShouldSee("Bea");

        var refresh = game.ButtonsCalled("refresh").Single();
        // Four seconds and then one more bracket the rest period: still disabled after 4, usable
        // again at 5.
        World.Wait(4);
        refresh.Interactable.ShouldBeFalse();
        World.Wait(1);
        refresh.Interactable.ShouldBeTrue();
    }

    /// <summary>
    /// The replacement must come before the click, so that entering a village from the list loads
    /// the blank scene. The list may be empty; villages hosted later need a refresh to appear.
    /// </summary>
    private Client InLobby(string language = "en")
    {
        var game = Home(language: language);
        BlankScene.Replace(game, AppScene.Village);
        game.Click(ScriptLocalization.enterVillage);
        game.ShouldBeOn<VillageListScreen>();
        return game;
    }
}
