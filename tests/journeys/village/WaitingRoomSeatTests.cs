/*
 * Checks how people ask for, take, give up and hand on a seat in the waiting room, by clicking
 * through clients. A test gathers a Table, acts through one client, then reads the screens of the
 * others or the state of the back end. Where a failure or a race is wanted, a rule is put on
 * Backend.Network beforehand, because it can only touch calls that come after it. Seats count from
 * zero in code and from one on screen, so Bots[2] is the player shown as "3.".
 */
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Match;

public sealed class WaitingRoomSeatTests
{
    [Fact]
    public void A_spectator_asks_for_a_seat_and_takes_the_one_that_the_host_adds()
    {
        using var table = Table.Gather(3, watch: [0, 1]);
        var (spectator, waverer) = (table.Spectate(), table.Spectate("Waverer"));
        spectator.Find<EnterVillageButton>().Interactable.ShouldBeFalse();
        // The waverer asks and withdraws, and the host declines, so the next request has to get
        // through with nothing left over from this one.
        AskForSeat(waverer);
        waverer.Click(ScriptLocalization.sendEnterRequestCancel);
        table[0].Click(ScriptLocalization.requestedEnterVillageDialogNegative);

        AskForSeat(spectator);
        table[1].Has<DialogView>().ShouldBeFalse();
        table[0].ShouldSee(string.Format(ScriptLocalization.requestedEnterVillageDialog, "Onlooker"));
        table[0].Click(ScriptLocalization.requestedEnterVillageDialogPositive);
        spectator.ShouldSee(ScriptLocalization.readyComplete);
        table[0].ShouldSee("4. Onlooker");
        table.Village.roles.Count(role => role == RoleId.Villager).ShouldBe(5);

        waverer.Click(ScriptLocalization.ok);
        waverer.ShouldSee("4/4");
        // Leaving frees the seat with index 2, so the count falls from 4/4 to 3/4. That count is
        // the text of the button which the waverer clicks next, and the freed seat shows as 3.
        table.Bots[2].Leave();
        waverer.ShouldNotSee(ScriptLocalization.sendEnterRequest);
        waverer.Click("3/4");
        waverer.ShouldSee(ScriptLocalization.readyComplete);
        table[0].ShouldSee("3. Waverer");
    }

    [Fact]
    public void The_host_is_asked_for_a_seat_only_while_the_request_stands()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        var (ann, ben, cat) = (table.Spectate("Ann"), table.Spectate("Ben"), table.Spectate("Cat"));
        Array.ForEach([ann, ben, cat], AskForSeat);
        // Cat asks last, so once her request shows, the host can answer it with the other two
        // still open.
        host.ShouldSee(Request("Cat"));

        // The seat added for Cat goes to whoever enters first: Ann, whose own request is then moot.
        host.Click(ScriptLocalization.requestedEnterVillageDialogPositive);
        ann.ShouldSee(ScriptLocalization.readyComplete);
        host.ShouldSee("4. Ann");
        host.ShouldNotSee(Request("Ann"));
        // Cat's dialog was answered and Ann's went when she sat down, which leaves Ben's alone.
        // Comparing the whole list also catches a duplicate, which ShouldSee would let pass.
        host.All<DialogView>().Select(dialog => dialog.Message).ShouldBe([Request("Ben")]);

        // Asking again stands for the request before.
        ben.ShouldSee(ScriptLocalization.noVacancy);
        ben.Click(ScriptLocalization.ok);
        ben.Click(ScriptLocalization.ok);
        ben.Click(ScriptLocalization.sendEnterRequestCancel);
        table.World.Wait(5);
        AskForSeat(ben);
        host.ShouldSee(Request("Ben"));
        host.All<DialogView>().Select(dialog => dialog.Message).ShouldBe([Request("Ben")]);

        // A request that came while the host was away from the room, from someone who has sat down since, is not put.
        host.Click(ScriptLocalization.requestedEnterVillageDialogNegative);
        host.Click(ScriptLocalization.shop);
        host.ShouldBeOn<ShopScreen>();
        ben.Click(ScriptLocalization.sendEnterRequestCancel);
        table.World.Wait(5);
        AskForSeat(ben);
        table.Bots[2].Leave();
        ben.Click("3/4");
        ben.ShouldSee(ScriptLocalization.readyComplete);
        host.Click("back");
        host.ShouldBeOn<WaitingVillageScreen>();
        // Absence cannot be waited for, so two seconds of the fake clock give a stale dialog the
        // chance to turn up first.
        table.World.Wait(2);
        host.Has<DialogView>().ShouldBeFalse();
    }

    [Fact]
    public void Open_requests_add_a_seat_each_but_never_an_eleventh()
    {
        using var table = Table.Gather(8);
        Array.ForEach(["Ann", "Ben", "Cat"], name => AskForSeat(table.Spectate(name)));
        var host = table[0];
        // From eight seats, the first two acceptances make nine and ten, and the third meets the
        // limit.
        for (var request = 0; request < 3; request++)
        {
            host.TryClick(ScriptLocalization.requestedEnterVillageDialogPositive).ShouldBeTrue();
        }

        host.ShouldSee(ScriptLocalization.noMoreSeats);
        table.Village.maxPlayerCount.ShouldBe(10);
        // Three acceptances but two calls: the third is turned down before anything is sent.
        table.Backend.Network.Calls.Count(call => call.Touches("onCallVillageUpdate")).ShouldBe(2);
    }

    [Fact]
    public void A_failed_request_and_a_failed_addition_are_shown_and_can_be_tried_again()
    {
        using var table = Table.Gather(3);
        // This has to come before the failure, since an error is compared with the expected texts
        // when it is logged, and an unexpected one makes the step throw.
        table.World.ExpectError("Try later");
        var spectator = table.Spectate();
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit, "waitingChats"), message: "Try later", times: 1);
        AskForSeat(spectator);
        spectator.ShouldSee("Try later");
        spectator.Click(ScriptLocalization.ok);

        AskForSeat(spectator);
        table.Backend.Network.Refuse(call => call.Touches("onCallVillageUpdate"), message: "Try later");
        table[0].Click(ScriptLocalization.requestedEnterVillageDialogPositive);
        table[0].ShouldSee("Try later");
    }

    [Fact]
    public void The_host_hands_the_village_on_and_the_last_one_to_leave_closes_it()
    {
        using var table = Table.Gather(3, watch: [0, 1, 2]);
        var (host, heir, guest) = (table[0], table[1], table[2]);
        // One refusal only, so the host keeps his seat after the first attempt and the same clicks
        // succeed the second time.
        table.Backend.Network.Refuse(call => call.Touches("onCallUpdateVillageOwner"), times: 1);
        LeaveAsHost();
        host.ShouldSee(ScriptLocalization.failedAssignVillageMayer);
        host.Click(ScriptLocalization.ok);
        table.Bots[0].IsSeated.ShouldBeTrue();

        LeaveAsHost();
        host.ShouldBeOn<BlankScreen>();
        heir.ShouldSee(ScriptLocalization.assignedVillageMayer);
        heir.Click(ScriptLocalization.ok);
        heir.ButtonsCalled("settings").ShouldHaveSingleItem();
        guest.Has<DialogView>().ShouldBeFalse();

        guest.Click(ScriptLocalization.readyComplete);
        guest.Click("back");
        guest.ShouldBeOn<BlankScreen>();
        table.Village.isAvailable.ShouldBeTrue();
        // Unlike in LeaveAsHost, no confirmation is clicked: nobody is left to take over, and
        // going back closes the village.
        heir.Click("back");
        heir.ShouldBeOn<BlankScreen>();
        table.Village.isAvailable.ShouldBeFalse();

        void LeaveAsHost()
        {
            host.Click("back");
            host.ShouldSee(ScriptLocalization.villageMayorGoneConfirm);
            host.Click(ScriptLocalization.ok);
        }
    }

    [Fact]
    public void A_player_cannot_leave_a_game_that_has_just_begun()
    {
        using var table = Table.Gather(3, watch: [1]);
        var guest = table[1];
        table.World.ExpectError(ScriptLocalization.gameAlreadyStarted);
        // Holds the guest's read of the game for one second, so that the cards are dealt between
        // his wish to leave and the answer. The filter on App keeps the other clients on time, and
        // the wait of three seconds outlasts the delay.
        table.Backend.Network.Delay(call => call.App == guest.App && call.Is(CallKind.Read, "/games/"), seconds: 1, times: 1);
        guest.Click("back");
        table.Deal();
        table.World.Wait(3);
        table.Bots[1].Seat.isReady.ShouldBeTrue();
        guest.TurnCard();
    }

    private static string Request(string name) => string.Format(ScriptLocalization.requestedEnterVillageDialog, name);

    private static void AskForSeat(Client spectator)
    {
        spectator.Click(ScriptLocalization.sendEnterRequest);
        spectator.Click(ScriptLocalization.send);
    }
}
