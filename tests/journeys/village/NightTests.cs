/*
 * Plays the night: turning the card, acting, and reading the result, with the effects on the seats
 * and the stored night actions. Several tests go through Act, which turns a seat's card, makes its
 * pick and renders the stored action as a short text such as "to 4, saw 4:CIA". Seats act one
 * after another on a shared clock, so the order of the calls decides which card a later one finds.
 * Others disturb the sequence with latency, refused requests or a restart.
 */
using Assets.Halvery.Scenes;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class NightTests
{
    /// <summary>
    /// For tests in which many seats act in turn or a client restarts, so that the night does not
    /// end before the last of them. The with expression makes a copy and leaves Bot.Rules as it is.
    /// </summary>
    private static readonly VillageSetting longNight = Bot.Rules with { nightSeconds = 120 };

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void A_player_turns_the_card_acts_and_reads_the_result(string language)
    {
        RoleId[] deal = [WerewolfPhantomThief, BigWerewolf, LittleRedRidingHood, Werewolf, CIA, Werewolf];
        using var table = Table.Seat(10, deal, watch: [0, 1], language: language);
        var thief = table[0];
        thief.Picture<NightStartScreen>();
        thief.Click(ScriptLocalization.confirmRoleButton);
        thief.Sees(thief.RoleName(WerewolfPhantomThief)).ShouldBeFalse();
        thief.ButtonsCalled(ScriptLocalization.next).ShouldBeEmpty();
        thief.ShouldSee(thief.RoleName(WerewolfPhantomThief));
        thief.Picture("NightStartScreen-turned");

        // The own seat is missing from the choices, so the list runs from 1 to 9.
        thief.Click(ScriptLocalization.next);
        thief.Picture<RoleActionScreen>();
        thief.All<ActionItem>().Select(row => row.player?.playerOrder).ShouldBe([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        thief.Pick(2);
        thief.ShouldSee(thief.RoleName(LittleRedRidingHood), within: thief.Picture<RoleResultScreen>());
        thief.Click(ScriptLocalization.ok);
        thief.ShouldSee(ScriptLocalization.pleaseWaitRoleAction);

        var wolf = table[1];
        wolf.TurnCard();
        wolf.Picture("RoleActionScreen-alone");
        wolf.Pick(null);
        wolf.Picture("RoleResultScreen-wolf");
    }

    [Fact]
    public void The_seers_and_the_pack_see_the_cards_as_they_were_dealt()
    {
        RoleId[] deal =
        [
            Diviner, LittleWitch, Profiler, BigWerewolf, CIA, LittleRedRidingHood, Diviner, SerialKiller, Madman, PhantomThief,
            Hunter, Werewolf,
        ];
        // Seat 9 swaps with seat 7 before anybody looks, yet seats 0 and 2 must still see
        // SerialKiller there.
        using var table = Table.Seat(10, deal, watch: [0, 1, 2, 3, 4, 5, 6], rules: longNight);
        table.Bots[9].SwapWith(7);

        Act(table, 0, pick: 7).ShouldBe("to 7, saw 7:SerialKiller");
        Act(table, 1, pick: 4).ShouldBe("to 4, saw 4:CIA");
        Act(table, 2, pick: null).ShouldBe("to -1, saw 7:SerialKiller");
        // The pack sees the CIA at seat 4 as a Werewolf, while the LittleWitch above saw the real
        // card. The CIA in turn is shown the BigWerewolf, and the Madman at seat 8 appears in no
        // pack.
        Act(table, 3, pick: null).ShouldBe("to -1, saw -1:Hunter -1:Werewolf, pack 4:Werewolf");
        Act(table, 4, pick: null).ShouldBe("pack 3:BigWerewolf");
        Act(table, 5, pick: null).ShouldBe("pack 3:BigWerewolf 4:Werewolf");
        Act(table, 6, pick: null).ShouldBe("to -1, saw -1:Hunter -1:Werewolf");
        table[6].ShouldSee(table[6].RoleName(Hunter));
    }

    [Fact]
    public void Swaps_and_infections_move_the_cards_that_seats_hold()
    {
        RoleId[] deal = [PhantomThief, Vampire, Infector, Werewolf, WhitePhantomThief, Hunter, Diviner, Diviner];
        using var table = Table.Seat(6, deal, watch: [0, 1, 2, 3, 4], rules: longNight);

        // The order matters: the infector first turns the Hunter at seat 5 into InfectedInfector,
        // and the thief then takes that card and leaves PhantomThief behind. Both cemetery cards
        // are Diviner, so the vampire's result does not depend on which one is drawn.
        Act(table, 2, pick: 5).ShouldBe("to 5, took 5:InfectedInfector");
        Act(table, 0, pick: 5).ShouldBe("to 5, took 5:InfectedInfector");
        Act(table, 1, pick: null).ShouldBe("to -1, took -1:Diviner");
        Act(table, 3, pick: null).ShouldBe("pack ");
        Act(table, 4, pick: null).ShouldBe("");

        table.Bots.Select(bot => bot.Seat.lastRoleId())
            .ShouldBe([InfectedInfector, Diviner, Infector, Werewolf, WhitePhantomThief, PhantomThief]);
    }

    [Fact]
    public void An_infector_who_picks_one_of_the_own_team_does_nothing()
    {
        using var table = Table.Seat(3, [Infector, Madman]);

        // The null means that no action was stored at all, unlike the empty text for a stored
        // action without any of the listed fields.
        Act(table, 0, pick: 1).ShouldBeNull();

        table[0].ShouldSee(ScriptLocalization.noInfectResult);
        table.Bots[1].Seat.lastRoleId().ShouldBe(Madman);
    }

    [Fact]
    public void A_visit_bread_and_a_notice_are_told_to_those_they_concern()
    {
        // The dice are set through arrange so that all three visit seat 3. The dialogs are
        // compared in order, and the notice comes before the bread although Bakery is listed
        // earlier.
        RoleId[] visitors = [MobUncle, Bakery, WhitePhantomThief];
        using var table = Table.Seat(
            4, visitors, watch: [0, 3], arrange: table => Array.ForEach(visitors, visitor => table.Backend.Dice.Visit(visitor, 3)));

        table[3].TurnCard();
        table[3].All<DialogView>().Select(dialog => dialog.Message).ShouldBe(
        [
            string.Format(ScriptLocalization.enterUncle, table.Name(0)),
            ScriptLocalization.deliveriedNotice,
            ScriptLocalization.deliveriedBread,
        ]);

        Act(table, 0, pick: null);
        table[0].ShouldSee($"4. {table.Name(3)}");
    }

    [Fact]
    public void A_double_click_acts_once()
    {
        using var table = Table.Seat(3, [Vampire]);
        var vampire = table[0];
        vampire.TurnCard();
        table.Backend.Network.Latency = TimeSpan.FromSeconds(0.3);

        // The position is taken once and clicked twice, since the button may be gone after the
        // first click. The latency keeps the first commit under way during the second click, and
        // the later wait gives a second commit time to show up.
        var button = vampire.Aim(vampire.PickButton(null))!.Value;
        vampire.ClickAt(button);
        vampire.ClickAt(button);

        vampire.ShouldBeOn<RoleResultScreen>();
        table.Pass(3);
        table.Backend.Network.Calls.Count(call => call.Is(CallKind.Commit, "/roleActions/")).ShouldBe(1);
    }

    [Theory]
    [InlineData(CallKind.Commit, 2)]
    [InlineData(CallKind.Read, 1)]
    public void After_a_failure_a_second_pick_counts_only_if_the_first_was_not_stored(CallKind failing, int robbed)
    {
        // A refused commit stores nothing, so the second pick counts and seat 2 is robbed. When
        // only the read fails, the first pick is already stored and seat 1 stays the one robbed.
        using var table = Table.Seat(3, [PhantomThief, Werewolf, Diviner]);
        var thief = table[0];
        thief.TurnCard();
        table.World.ExpectError("Refused on the way.");
        table.Backend.Network.Refuse(call => call.Is(failing, "/roleActions/"), times: 1);

        thief.Click(thief.PickButton(1));
        thief.ShouldSee("Error!");
        thief.Pick(2);

        thief.ShouldSee(table.Name(robbed));
        table.Bots[0].Seat.exchangedRoleIds.ShouldBe([table.Bots[robbed].Seat.roleId]);
    }

    [Fact]
    public void A_restart_leads_back_to_the_card_until_the_player_has_acted_and_then_to_the_result()
    {
        using var table = Table.Seat(3, [Diviner, Werewolf], rules: longNight);
        // Turning the card again after the first restart works only because nothing has been
        // stored yet.
        table.Restart(0).TurnCard();
        table[0].Pick(1);

        var diviner = table.Restart(0);
        diviner.ShouldSee(diviner.RoleName(Werewolf), within: diviner.ShouldBeOn<RoleResultScreen>());
    }

    [Fact]
    public void A_spectator_sees_no_card_and_may_leave()
    {
        using var table = Table.Seat(3, [Werewolf], watch: []);
        var onlooker = table.Spectate();

        onlooker.ShouldSee(ScriptLocalization.pleaseWaitRoleActionIsSpactating, within: onlooker.ShouldBeOn<RoleResultScreen>());
        onlooker.Picture("RoleResultScreen-spectator");
        onlooker.Click("back");
        onlooker.WaitUntil(() => onlooker.CurrentScene == AppScene.Top);
    }

    /// <summary>Plays a seat's night, and spells out what was stored for it.</summary>
    private static string? Act(Table table, int seat, int? pick)
    {
        table[seat].TurnCard();
        table[seat].Pick(pick);
        if (table.NightAction(seat) is not { } action)
        {
            return null;
        }

        // Absent fields give null and are dropped by OfType, while an empty array still prints its
        // verb. A lone wolf therefore yields "pack " with nothing after it.
        string?[] parts =
        [
            action.toPlayerOrder is { } target ? $"to {target}" : null,
            Cards("took", action.exchangedPlayer is { } taken ? [taken] : null),
            Cards("saw", action.divinedPlayers),
            Cards("pack", action.werewolfPlayers),
        ];
        return string.Join(", ", parts.OfType<string>());

        static string? Cards(string verb, PlayerInfo[]? cards) =>
            cards is null ? null : $"{verb} {string.Join(' ', cards.Select(card => $"{card.playerOrder}:{card.roleId}"))}";
    }
}
