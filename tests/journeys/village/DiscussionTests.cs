/*
 * Plays the discussion through clients that click and read like players, and checks what their
 * screens show. A test seats a table, either directly in the discussion through phase or by
 * playing the night and calling Reach. Seats count from 0: table[n] is the client at the seat that
 * table.Bots[n] plays, so a test can act from either side. Where a deal has two cards more than
 * seats, those two lie in the cemetery, written as -1. OwnCard opens a player's card, Rows reads
 * its lines, and Listed spells out the expected ones from the short seat:role form.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.Vote;
using Halvery.Scripts.Models;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class DiscussionTests
{
    [Fact]
    public void A_player_looks_up_the_own_night_and_the_rules_while_the_clock_runs_down()
    {
        // Cards go out in seat order, so seat 0 is the Villager. The visit is written straight
        // into that seat's document, so no night has to be played for it.
        using var table = Table.Seat(3, [Villager, MobUncle, Werewolf], phase: GameScene.Discussion);
        table.Backend.Update(table.Bots[0].Seat.document, ("visitedMobUnclePlayerOrder", 1));
        var host = table[0];
        host.ShouldSee(ScriptLocalization.awfulNightEnd);
        host.CloseDialogs();
        host.ButtonsCalled("back").ShouldBeEmpty();

        host.Click("card");
        var card = host.Find<RoleOverviewView>();
        host.ShouldSee(host.RoleName(Villager), within: card);
        host.ShouldSee(table.Name(1), within: card);
        host.Click("close");

        // Rules opened during a match must not offer the button for entering a village. The clock
        // text is exact, so an added step that lets game time pass changes it.
        host.Click("rule");
        host.Has<EnterVillageButton>().ShouldBeFalse();
        host.Click(host.RoleName(Werewolf));
        host.ShouldSee(ScriptLocalization.victoryCondition);
        host.ShouldSee("00:50");
    }

    [Fact]
    public void Without_a_stored_night_action_the_card_shows_an_error()
    {
        // The record is deleted in the back end and the client restarted, so that it has to load
        // the discussion without it. The error is announced before the click that raises it.
        using var table = Table.Seat(3, [], phase: GameScene.Discussion);
        table.Backend.Delete(table.Game.document.Collection("roleActions").Document(table.Bots[0].Id));
        var host = table.Restart(0);
        table.World.ExpectError(AppException.UnexceptionError().Message);

        host.ShouldBeOn<DiscussionScreen>();
        host.CloseDialogs();
        host.Click("card");

        host.ShouldSee("Error!");
        host.Has<RoleOverviewView>().ShouldBeFalse();
    }

    /// <param name="rows">What the card lists, as the seat and the card seen there; -1 is the cemetery.</param>
    [Theory]
    [InlineData(Werewolf, Werewolf, "1:Werewolf")]
    [InlineData(Werewolf, Madman)]
    [InlineData(CIA, BigWerewolf, "1:BigWerewolf")]
    [InlineData(LittleRedRidingHood, Werewolf, "1:Werewolf")]
    [InlineData(BigWerewolf, Werewolf, "1:Werewolf", "-1:Hunter", "-1:Werewolf")]
    [InlineData(Profiler, SerialKiller, "1:SerialKiller")]
    public void A_player_too_slow_to_act_still_sees_on_the_card_what_the_role_learns_without_choosing(
        RoleId role, RoleId other, params string[] rows)
    {
        // Hunter and Werewolf are left over for the cemetery, which is why BigWerewolf expects two
        // -1 rows after seat 1. Werewolf beside Madman expects no row, since the pack is not shown
        // a Madman.
        using var table = Table.Seat(3, [role, other, Villager, Hunter, Werewolf]);
        var sleeper = table[0];
        sleeper.TurnCard();
        table.Reach(GameScene.Discussion);

        var card = OwnCard(sleeper);
        Rows(sleeper, card).ShouldBe(Listed(table, sleeper, rows));
        sleeper.Sees(ScriptLocalization.noActionResult, within: card).ShouldBeFalse();
    }

    /// <param name="rows">What the night showed the two, as the seat and its card; each is shown all but its own seat.</param>
    [Theory]
    [InlineData(Werewolf, Werewolf, "en", "0:Werewolf", "1:Werewolf", "2:Werewolf")]
    [InlineData(Profiler, SerialKiller, "en", "2:SerialKiller")]
    [InlineData(BigWerewolf, Werewolf, "ja", "0:BigWerewolf", "1:BigWerewolf", "2:Werewolf", "-1:Hunter", "-1:Werewolf")]
    public void A_player_who_leaves_by_day_stays_on_the_cards_of_one_who_slept_and_one_who_acted(
        RoleId role, RoleId leaver, string language, params string[] rows)
    {
        // Seats 0 and 1 hold the same role, so only their behaviour differs: seat 0 lets the night
        // run out, seat 1 picks nobody. Seat 0 restarts after seat 2 has left, so its card is
        // built with the leaver already gone.
        using var table = Table.Seat(4, [role, role, leaver, Villager, Hunter, Werewolf], watch: [0, 1], language: language);
        table[0].TurnCard();
        table[1].TurnCard();
        table[1].Pick(null);
        table.Reach(GameScene.Discussion);
        table.Bots[2].Leave();
        var sleeper = table.Restart(0);
        sleeper.ShouldBeOn<DiscussionScreen>();

        // The filter drops the reader's own line from rows: in the first case seat 0 expects 1 and
        // 2, seat 1 expects 0 and 2. A row such as -1:Hunter begins with the minus sign and stays
        // for both.
        foreach (var (seat, player) in new[] { (0, sleeper), (1, table[1]) })
        {
            Rows(player, OwnCard(player)).ShouldBe(Listed(table, player, rows.Where(row => !row.StartsWith($"{seat}:"))));
        }

        table.NightAction(0)?.toPlayerOrder.ShouldBe(table.NightAction(1)?.toPlayerOrder);
    }

    [Fact]
    public void A_sleeper_whose_back_end_filled_in_an_empty_night_is_shown_the_pack_that_is_seated()
    {
        using var table = Table.Seat(3, [Werewolf, Werewolf, Villager]);
        table[0].TurnCard();
        table.Reach(GameScene.Discussion);
        table.Backend.Update(
            table.Game.document.Collection("roleActions").Document(table.Bots[0].Id), ("werewolfPlayers", null));

        // The restart makes the client load the altered record, whose werewolfPlayers is null, so
        // the expected row cannot come from that field.
        var sleeper = table.Restart(0);
        sleeper.ShouldBeOn<DiscussionScreen>();
        Rows(sleeper, OwnCard(sleeper)).ShouldBe([$"{table.Name(1)} {sleeper.RoleName(Werewolf)}"]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void A_player_who_had_a_choice_to_make_and_let_the_night_pass_is_told_so(string language)
    {
        // Seats 0 to 2 hold roles with a pick to make and let the night pass. Seat 3 picks seat 0
        // as the counterexample, and must show a row instead of the notice.
        using var table = Table.Seat(4, [Diviner, LittleWitch, Vampire, Diviner], watch: [0, 1, 2, 3], language: language);
        table[3].TurnCard();
        table[3].Pick(0);
        table.Reach(GameScene.Discussion);

        foreach (var seat in new[] { 0, 1, 2 })
        {
            var card = OwnCard(table[seat]);
            table[seat].ShouldSee(ScriptLocalization.noActionResult, within: card);
            Rows(table[seat], card).ShouldBeEmpty();
        }

        table[0].Picture("RoleOverviewView-too-late");
        var diviner = table[3];
        Rows(diviner, OwnCard(diviner)).ShouldBe([$"{table.Name(0)} {diviner.RoleName(Diviner)}"]);
        diviner.Sees(ScriptLocalization.noActionResult).ShouldBeFalse();
    }

    [Fact]
    public void A_claim_made_while_the_window_was_minimised_shows_on_return()
    {
        // The client is both paused and offline when the claim is made, so it cannot see it
        // happen. It must catch up at the claimant's seat as well as in the chat.
        using var table = Table.Seat(3, [], phase: GameScene.Discussion);
        var host = table[0];
        host.Services.Do(() => host.App.SetPaused(true));
        table.Backend.Network.GoOffline(host.App);
        table.Bots[1].ClaimResult(Diviner, 2, Werewolf);
        table.Backend.Network.GoOnline(host.App);
        host.Services.Do(() => host.App.SetPaused(false));

        host.ShouldSee(host.ClaimPlate(Diviner), within: host.SeatView(1));
        host.ShouldSee($"[{host.RoleName(Werewolf)}]", within: host.Find<ChatListView>());
    }

    [Fact]
    public void A_player_can_type_as_soon_as_dawn_is_dismissed_and_escape_closes_only_the_popup_on_top()
    {
        // No input field is clicked before typing, so the text arrives only if closing the dialogs
        // leaves the chat ready for keys.
        using var table = Table.Seat(3, [], phase: GameScene.Discussion);
        var host = table[0];
        host.CloseDialogs();
        host.App.Stage.Input.TypeText("Morning!");
        host.Press(Key.Enter);
        host.ShouldSee("Morning!", within: host.Find<ChatListView>());

        host.Click("rule");
        host.Popup<RoleOverviewView>();
        host.Press(Key.Escape);

        host.Has<RoleOverviewView>().ShouldBeFalse();
        host.Has<VillageRuleView>().ShouldBeTrue();
    }

    [Fact]
    public void No_popup_outlives_the_discussion()
    {
        // Each client leaves a different popup open, the composer and the rules, because both have
        // to be gone once the vote begins.
        using var table = Table.Seat(3, [], watch: [0, 1], phase: GameScene.Discussion);
        table[0].OpenComposer();
        table[1].CloseDialogs();
        table[1].Click("rule");

        table.Reach(GameScene.Vote);

        table[0].ShouldBeOn<VoteScreen>();
        table[0].Has<CoActionView>().ShouldBeFalse();
        table[1].ShouldBeOn<VoteScreen>();
        table[1].Has<VillageRuleView>().ShouldBeFalse();
    }

    [Fact]
    public void A_late_spectator_catches_up_hides_balloons_and_leaves()
    {
        // The claims and the talk come before the spectator joins, so the client has to load them
        // instead of receiving them live.
        using var table = Table.Seat(3, [], watch: [], phase: GameScene.Discussion);
        table.Bots[0].ClaimResult(Diviner, 2, Werewolf);
        table.Bots[2].Claim(Villager);
        table.Bots[2].Say("I am not!");

        var onlooker = table.Spectate();
        onlooker.ShouldSee($"3. {table.Name(2)}: I am not!");
        onlooker.Has<DialogView>().ShouldBeFalse();
        onlooker.ButtonsCalled("card").Concat(onlooker.ButtonsCalled(ScriptLocalization.comingOut)).ShouldBeEmpty();

        // The nodes are picked once and checked after each change, which works as long as the
        // filters hide nodes without replacing them. Turning showNormal off hides the talk and
        // uncovers the claim; turning showCo off and showNormal on again leaves the talk alone,
        // without claim or arrow.
        var seat = onlooker.SeatView(2);
        Node[] marks = [Saying("I am not!"), Saying(ScriptLocalization.comingOut), onlooker.Find<RoleArrowView>()];
        marks.Select(IsSeen).ShouldBe([true, false, true]);
        onlooker.Click(ScriptLocalization.showNormal);
        marks.Select(IsSeen).ShouldBe([false, true, true]);
        onlooker.Click(ScriptLocalization.showCo);
        onlooker.Click(ScriptLocalization.showNormal);
        marks.Select(IsSeen).ShouldBe([true, false, false]);

        onlooker.Click("back");
        onlooker.WaitUntil(() => onlooker.CurrentScene == AppScene.Top);

        // Finds hidden labels too and throws if none matches, so a covered balloon must already be
        // in the tree.
        Label Saying(string text) => seat.Descendants().OfType<Label>().First(label => label.Text == text);

        // A node can be visible itself inside a hidden or fully faded parent, so the whole chain
        // of ancestors is checked.
        static bool IsSeen(Node node) => node.SelfAndAncestors().All(part => part is { Visible: true, Alpha: > 0 });
    }

    [Fact]
    public void Five_hundred_lines_take_no_more_rows_than_are_in_view()
    {
        using var table = Table.Seat(3, [], watch: [], phase: GameScene.Discussion);
        for (var line = 1; line <= 500; line++)
        {
            table.Bots[line % 3].Say($"line {line}.");
        }

        var onlooker = table.Spectate();
        onlooker.ShouldSee("line 500.");
        table.Bots[1].Say("one more");

        // Items counts the 500 lines plus the one sent after joining, while the bound on Children
        // fails if a row is built for each item.
        var list = onlooker.Find<ChatListView>();
        onlooker.ShouldSee("one more", within: list);
        list.Items.Count.ShouldBe(501);
        list.Children.Count.ShouldBeLessThan(20);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void Ten_players_claim_talk_and_vote(string language)
    {
        // The first ten cards go to the seats and the last two to the cemetery. Some claims below
        // fit this deal and some do not: bot 2 rightly names seat 7 as the Werewolf, while bot 7
        // claims Bakery.
        RoleId[] deal =
        [
            Diviner, LittleRedRidingHood, WerewolfPhantomThief, LittleWitch, BigWerewolf, Infector,
            MobUncle, Werewolf, Vampire, Bakery, WhitePhantomThief, Profiler,
        ];
        using var table = Table.Seat(10, deal, phase: GameScene.Discussion, language: language);
        var (host, bots) = (table[0], table.Bots);
        // The target -1 is the cemetery, which takes two answers in turn, here a role for the
        // first card and only a team for the second.
        host.OpenComposer();
        host.Picture<CoActionView>();
        host.Click(ScriptLocalization.revealNight);
        host.Picture("CoActionNightEffects");
        host.Click("back");
        host.Click(ScriptLocalization.coRoleResult);
        host.Picture<CoActionResultTypeItem>();
        host.ChooseResultOf(Diviner);
        host.Picture<CoActionPlayerItem>();
        host.ChooseTarget(-1);
        host.Choose(Werewolf);
        host.Choose(RoleTeam.Village);
        host.Picture<CoActionRoleItem>();
        host.Click(ScriptLocalization.coRoleResult);

        bots[1].Claim(LittleRedRidingHood);
        bots[2].ClaimResult(PhantomThief, 7, Werewolf);
        bots[3].ClaimResult(LittleWitch, 4, BigWerewolf);
        bots[4].ClaimResult(Diviner, 8, Vampire);
        bots[5].ClaimResult(Infector, 9, Infector);
        bots[6].Claim(MobUncle);
        bots[7].Claim(Bakery);
        bots[8].ClaimResult(Vampire, -1, Profiler);
        bots[9].Claim(Bakery);
        bots[9].ClaimNight(uncle: 6, bread: true);
        host.Picture<DiscussionScreen>();

        string[] remarks = language switch
        {
            "ja" => ["占い師が二人？どちらかが嘘ですね。", "信じて！", "8番と交換したら人狼でした。今は私が人狼です。"],
            "zh-CN" => ["两个占卜师？肯定有人在说谎。", "相信我！", "我和8号交换之后拿到了狼人，现在我才是狼。"],
            _ => ["Two diviners? One of them is lying.", "Trust me!", "I swapped with 8 and got a wolf, so vote for me if you must."],
        };
        // Three remarks go round ten seats by remainder, so seat 2 gets the third. Its number 8 is
        // seat 7 counted from 1, which fits that bot's claim.
        foreach (var (seat, bot) in bots.Index())
        {
            bot.Say(remarks[seat % remarks.Length]);
        }

        bots[6].SendSticker(7);
        host.Picture("DiscussionScreenTalking");

        table.Reach(GameScene.Vote);
        host.ShouldSee(ScriptLocalization.discussionTimeFinished);
        host.CloseDialogs();
        host.Picture<VoteScreen>();
        host.ClickSeat(2);
        host.Picture<VoteConfirmView>();
        host.Click(ScriptLocalization.vote);
        host.Picture("VoteScreenVoted");
        host.Click(ScriptLocalization.wishPeaceful);
        host.Picture("VoteConfirmPeace");
    }

    private static RoleOverviewView OwnCard(Client player)
    {
        player.CloseDialogs();
        player.Click("card");
        return player.Find<RoleOverviewView>();
    }

    /// <summary>Rows of a card as a player reads them, from "seat:role" with -1 for the cemetery.</summary>
    private static IEnumerable<string> Listed(Table table, Client player, IEnumerable<string> rows) =>
        rows.Select(row => row.Split(':')).Select(row =>
            $"{(row[0] == "-1" ? ScriptLocalization.cemetery : table.Name(int.Parse(row[0])))} {player.RoleName(Enum.Parse<RoleId>(row[1]))}");

    /// <summary>The cards that the own night showed, as the name of the seat and the role seen there.</summary>
    private static IEnumerable<string> Rows(Client player, RoleOverviewView card) => player.All<RoleResultPlayerView>(card)
        .Select(row => string.Join(' ', player.All<Label>(row).Select(label => label.Text)));
}
