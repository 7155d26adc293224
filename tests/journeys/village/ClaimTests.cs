/*
 * Tests the composer with which a player claims a role, a result or a night event during the
 * discussion. The tests go through its pages on the host's client, then compare the host's seat
 * and the chat with what was claimed. Table deals the given roles to three players in the
 * discussion phase. The helpers at the end open the composer on a certain page, read what it
 * offers, or check the stored result, and the tests continue from the page a helper leaves open.
 */
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class ClaimTests
{
    [Fact]
    public void A_role_and_then_a_team_are_claimed_until_no_claim_is_left()
    {
        using var table = Discussion(Diviner, CIA);
        var host = table[0];
        host.OpenComposer();
        host.ShouldSee($"{ScriptLocalization.coCountRest}: 3");
        host.Click(ScriptLocalization.coOwnRole);
        // CIA is among the dealt roles, yet it is not offered as a claim of one's own.
        OfferedRoles(host).ShouldBe([Diviner, Villager, Werewolf], ignoreOrder: true);
        CanDecide(host, ScriptLocalization.coOwnRole).ShouldBeFalse();
        host.Choose(Villager);
        // With a card chosen the others are locked. Choosing it a second time lets it go, and only
        // then can the Diviner be picked.
        host.All<CoActionRoleItem>().Count(item => item.Interactable).ShouldBe(1);
        host.Choose(Villager);
        host.Choose(Diviner);
        host.Click(ScriptLocalization.coOwnRole);
        host.ShouldSee(host.ClaimPlate(Diviner), within: host.SeatView(0));

        host.OpenComposer();
        host.Click(ScriptLocalization.coOwnRole);
        // A team claimed later replaces the role: the seat ends up with the team and no role.
        host.Choose(RoleTeam.Village);
        host.Click(ScriptLocalization.coOwnRole);
        var seat = table.Bots[0].Seat;
        (seat.coRoleId?.nullableValue, seat.coRoleTeam?.nullableValue).ShouldBe((null, RoleTeam.Village));

        // The third and last claim. After it the composer gives a message instead of opening.
        ClaimNightEffect(host, ScriptLocalization.revealBread);
        table.Bots[0].Seat.coIsReceivedBread!.nullableValue.ShouldBe(true);
        host.ShouldSee($"[{ScriptLocalization.revealBread}]");
        host.OpenComposer();
        host.ShouldSee(ScriptLocalization.cantComingOut);
        host.Has<CoActionView>().ShouldBeFalse();
    }

    [Theory]
    [InlineData(Diviner, -1, 2, true, true)]
    [InlineData(Vampire, -1, 1, true, false)]
    [InlineData(LittleWitch, 2, 1, false, true)]
    [InlineData(PhantomThief, 1, 1, false, false)]
    public void A_result_names_as_many_cards_as_its_role_gets_to_see(
        RoleId role, int target, int cards, bool offersCemetery, bool offersCia)
    {
        using var table = Discussion(role, CIA);
        var host = table[0];
        OpenResultOf(host, role);
        // The host's own seat 0 is missing from the targets, and -1 stands for the cemetery,
        // offered after the players.
        host.All<CoActionPlayerItem>().Select(item => item.playerOrder!.Value).ShouldBe(offersCemetery ? [1, 2, -1] : [1, 2]);
        host.ChooseTarget(target);
        OfferedRoles(host).Contains(CIA).ShouldBe(offersCia);

        host.Choose(Werewolf);
        // A role that sees two cards can't be sent with one. The second is named by its team,
        // which goes into a list of its own and leaves the list of roles with the Werewolf alone.
        if (cards == 2)
        {
            CanDecide(host, ScriptLocalization.coRoleResult).ShouldBeFalse();
            host.Choose(RoleTeam.Other);
        }

        host.Click(ScriptLocalization.coRoleResult);

        ShouldClaim(table, role, target, Werewolf);
        table.Bots[0].Seat.coResultPlayerRoleTeams.ShouldBe(cards == 2 ? [RoleTeam.Other] : []);
        host.ShouldSee($"[{host.RoleName(Werewolf)}]", within: host.Find<ChatListView>());
    }

    [Fact]
    public void A_choice_left_on_another_page_is_never_sent()
    {
        using var table = Discussion(Infector, Diviner);
        var host = table[0];
        OpenResultOf(host, Infector);
        host.ChooseTarget(1);
        host.Click("back");
        host.ChooseResultOf(Diviner);
        host.ChooseTarget(2);
        host.Choose(Villager);
        // Goes back from the cards to the targets, where a Diviner's result can't be sent. The
        // target 2 and the Villager chosen before must not turn up in the claim, which names
        // player 1 and the Werewolf.
        host.Click("back");
        host.ButtonsCalled(ScriptLocalization.coRoleResult).ShouldBeEmpty();
        host.ChooseTarget(1);
        host.Choose(Werewolf);
        host.Click(ScriptLocalization.coRoleResult);
        ShouldClaim(table, Diviner, target: 1, Werewolf);

        ClaimNightEffect(host, ScriptLocalization.revealUncleMob);
        host.ChooseTarget(1);
        host.Click("back");
        host.Click("back");
        host.Click(ScriptLocalization.coRoleResult);
        host.ChooseResultOf(Infector);
        // The target picked for the night event doesn't carry over, so nothing can be sent until
        // one is chosen here. The Infector's result needs no card: it is sent from the target page
        // and names the Infector itself.
        CanDecide(host, ScriptLocalization.coRoleResult).ShouldBeFalse();
        host.ChooseTarget(2);
        host.Click(ScriptLocalization.coRoleResult);
        ShouldClaim(table, Infector, target: 2, Infector);
        (table.Bots[0].Seat.coVisitedMobUnclePlayerOrder?.nullableValue).ShouldBeNull();
    }

    [Fact]
    public void With_a_GJ_hunter_in_the_village_a_result_may_name_no_card()
    {
        using var table = Discussion(Diviner, GJHunter);
        OpenResultOf(table[0], Diviner);
        // With the GJHunter dealt, the Diviner can send right after the target. The check gets no
        // cards, so the stored list must be empty.
        table[0].ChooseTarget(-1);
        table[0].Click(ScriptLocalization.coRoleResult);

        ShouldClaim(table, Diviner, target: -1);
    }

    [Fact]
    public void Night_events_add_up_on_the_seat_and_a_failed_claim_costs_nothing()
    {
        using var table = Discussion();
        var host = table[0];
        table.World.ExpectError("Refused on the way.");
        // Strikes the one commit that touches the discussion's chats. The bread claim fails, and
        // the seat must show neither the bread nor a claim spent: the two later events make the
        // count 2.
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit, "discussionChats"), times: 1);
        ClaimNightEffect(host, ScriptLocalization.revealBread);
        host.ShouldSee("Error!");

        ClaimNightEffect(host, ScriptLocalization.revealNotice);
        ClaimNightEffect(host, ScriptLocalization.revealUncleMob);
        host.ChooseTarget(2);
        host.Click(ScriptLocalization.revealNight);

        var seat = table.Bots[0].Seat;
        (seat.coCount, seat.coIsReceivedBread?.nullableValue, seat.coIsReceivedNotice?.nullableValue).ShouldBe((2, null, true));
        // Target 2 is the third seat, and the text gives seat numbers from 1.
        host.ShouldSee(string.Format(ScriptLocalization.uncleResultVisited, 3), within: host.SeatView(0));
        host.Find<ChatListView>().Items.Count.ShouldBe(2);
    }

    private static Table Discussion(params RoleId[] deal) => Table.Seat(3, deal, phase: GameScene.Discussion);

    /// <summary>
    /// Leaves the composer on the role's target page, with nothing chosen yet.
    /// </summary>
    private static void OpenResultOf(Client client, RoleId role)
    {
        client.OpenComposer();
        client.Click(ScriptLocalization.coRoleResult);
        client.ChooseResultOf(role);
    }

    /// <summary>
    /// For the bread and the notice the last click already sends the claim. For the uncle it opens
    /// a choice of players, which the caller has to complete.
    /// </summary>
    private static void ClaimNightEffect(Client client, string effect)
    {
        client.OpenComposer();
        client.Click(ScriptLocalization.revealNight);
        client.Click(effect);
    }

    /// <summary>
    /// Items that stand for a team have no role and are dropped by OfType.
    /// </summary>
    private static IEnumerable<RoleId> OfferedRoles(Client client) =>
        client.All<CoActionRoleItem>().Select(item => item.roleId).OfType<RoleId>();

    /// <summary>
    /// Finds the button by the text drawn in it; the button has to be on the current page.
    /// </summary>
    private static bool CanDecide(Client client, string text) =>
        client.Find<MeshButton>(button => client.Sees(text, button)).Interactable;

    /// <summary>
    /// Reads the seat anew through the bot, so it checks what was stored and not what the screen
    /// shows. The cards must match in number and order.
    /// </summary>
    private static void ShouldClaim(Table table, RoleId role, int target, params RoleId[] cards)
    {
        var seat = table.Bots[0].Seat;
        (seat.coRoleId?.nullableValue, seat.coResultPlayerOrder?.nullableValue).ShouldBe((role, target));
        seat.coResultPlayerRoleIds.ShouldBe(cards);
    }
}
