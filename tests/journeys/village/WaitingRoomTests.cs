/*
 * Covers what the waiting room shows and does before a match: invitations, bonuses, ready marks,
 * links, changed rules, removed players and the chat. The tests click through watched clients, let
 * bots act for the rest, and compare the screens with the back end. A ready mark lives in two
 * places, the isReady flag of a seat and a record in the game's readies collection. A game starts
 * when the last player gets ready, so a test that means to stay in the room leaves somebody
 * unready or sets the flags without the records.
 */
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class WaitingRoomTests
{
    [Theory]
    [InlineData("en", "Good evening, everyone!")]
    [InlineData("ja", "こんばんは、よろしくお願いします")]
    [InlineData("zh-CN", "大家晚上好，请多关照")]
    public void A_host_gathers_ten_players_and_sees_the_bonuses_of_the_coming_game(string language, string greeting)
    {
        using var table = Table.Gather(10, seated: 1, language: language);
        var host = table[0];
        host.ShouldSee(ScriptLocalization.inviteFriends);
        host.Picture("WaitingVillageScreen-alone");
        host.Click(ScriptLocalization.shareTitle);
        host.Click(ScriptLocalization.shareCopy);
        host.Device.Clipboard.ShouldEndWith($"/villages/{table.Village.document.Id}");

        for (var seat = 1; seat < 10; seat++)
        {
            // The guests on seats 1 and 2 are the subscribers behind the "+20%UP" expected below.
            var guest = table.AddBot(isSubscriber: seat <= 2);
            // Seats 3, 6 and 9 stay unready, and so does the host. With six marks out of ten the
            // game cannot begin while the room is being looked at.
            if (seat % 3 != 0)
            {
                guest.Ready();
            }
        }

        host.ShouldNotSee(ScriptLocalization.inviteFriends);
        host.ShouldSee("+20%UP");
        host.ShouldNotSee(ScriptLocalization.doubleExperience);
        table.Backend.Grant(host.User.userId, bells: 1);
        // The product is used by a direct call and not through a screen, so the host's app has to
        // request its user again before the bonus is looked for.
        table.Bots[0].Client.Call("onCallUseProduct", ("productId", "itemExperienceDouble"));
        host.Services.Run(host.User.RequestUser);
        host.ShouldSee(ScriptLocalization.doubleExperience);
        host.Say(greeting);
        host.Picture<WaitingVillageScreen>();

        host.Click("rule");
        host.Click(host.RoleName(Werewolf), within: host.Find<VillageRuleView>());
        host.Find<RoleOverviewView>();
        host.Has<EnterVillageButton>().ShouldBeFalse();

        var spectator = table.Spectate();
        spectator.Click(ScriptLocalization.sendEnterRequest);
        spectator.Click(ScriptLocalization.send);
        spectator.Picture("WaitingVillageScreen-spectator", after: 5.5);
        spectator.Sees("%UP").ShouldBeFalse();
        host.Has<DialogView>().ShouldBeFalse("a village of ten cannot grow");
    }

    [Fact]
    public void The_ready_mark_is_given_withdrawn_and_dropped_on_minimising_and_the_last_one_starts_the_game()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        host.Click(ScriptLocalization.readyComplete);
        ReadyRecords(table).ShouldHaveSingleItem().Get<int>("playerOrder").ShouldBe(0);
        host.Picture("WaitingVillageScreen-ready", after: 4.5);
        host.TryClick(ScriptLocalization.readyCancel).ShouldBeFalse("the button rests after a click");

        host.Click(ScriptLocalization.readyCancel);
        ShouldNotBeReady();
        host.Click(ScriptLocalization.readyComplete);
        host.App.SetPaused(true);
        ShouldNotBeReady();
        host.App.SetPaused(false);

        // The others get ready first, which makes the host's click the third mark of three and
        // starts the game. Until here they were unready, so he could set and drop his own mark
        // freely.
        table.Bots[1].Ready();
        table.Bots[2].Ready();
        host.Click(ScriptLocalization.readyComplete);
        host.ShouldBeOn<NightStartScreen>();

        // Looks at the mark from three sides: the host's button, the record and the flag on the
        // seat. A leftover in the back end would go unnoticed if only the button were read.
        void ShouldNotBeReady()
        {
            host.ShouldSee(ScriptLocalization.readyComplete);
            ReadyRecords(table).ShouldBeEmpty();
            table.Bots[0].Seat.isReady.ShouldBeFalse();
        }
    }

    [Theory]
    [InlineData("profile", "ProfileScreen", true)]
    [InlineData("Friends", "FriendScreen", false)]
    [InlineData("settings", "RoleSettingScreen", false)]
    public void A_link_opens_its_screen_and_only_the_profile_keeps_the_ready_mark(string link, string screen, bool staysReady)
    {
        using var table = Table.Gather(3);
        var host = table[0];
        host.Click(ScriptLocalization.readyComplete);
        host.Click(link);
        host.WaitUntil(() => host.Screen?.Name == screen);
        // Read while the other screen is still open, so a mark has to drop on leaving the room and
        // not on coming back.
        table.Bots[0].Seat.isReady.ShouldBe(staysReady);
        host.Click("back");
        host.ShouldBeOn<WaitingVillageScreen>();
        // The button names the next action, not the state: readyCancel while the mark stands,
        // readyComplete once it is gone.
        host.ShouldSee(staysReady ? ScriptLocalization.readyCancel : ScriptLocalization.readyComplete);
    }

    [Fact]
    public void The_lock_of_a_ready_village_lifts_when_a_seat_is_removed()
    {
        using var table = Table.Gather(3);

        // Marks without records, so that the back end does not deal.
        foreach (var bot in table.Bots)
        {
            table.Backend.Update(bot.Seat.document, ("isReady", true));
        }

        // Three flags out of three lock the room behind a LoadingView, and it has to go once
        // Bots[2] has left.
        table[0].Find<LoadingView>();
        table.Bots[2].Leave();
        table[0].ShouldNotHave<LoadingView>();
    }

    [Fact]
    public void Two_players_on_one_seat_keep_the_others_from_getting_ready_and_are_asked_to_leave()
    {
        using var table = Table.Gather(3, watch: [0, 1]);
        // The orders are now 0, 1 and 1. Of the two who share a seat only the first is watched, so
        // the request to leave is read on table[1].
        table.Backend.Update(table.Bots[2].Seat.document, ("playerOrder", 1));
        table[0].Click(ScriptLocalization.readyComplete);
        table[0].ShouldSee(ScriptLocalization.cannotReadyForInvalidUser);
        ReadyRecords(table).ShouldBeEmpty();

        table[1].ShouldSee(ScriptLocalization.errorDoublePlayer);
        table[1].Click(ScriptLocalization.ok);
        table[1].ShouldBeOn<BlankScreen>();
    }

    [Fact]
    public void A_change_of_the_rules_is_told_to_the_guests_and_clears_their_ready_marks()
    {
        using var table = Table.Gather(3, watch: [0, 1]);
        var guest = table[1];
        guest.ButtonsCalled("settings").ShouldBeEmpty();
        guest.Click(ScriptLocalization.readyComplete);
        // One role more than the small deck brings one seat more, which is why the guest then sees
        // a vacant fourth.
        table.Bots[0].ChangeRules([.. CommunitySteps.SmallDeck, Hunter]);
        guest.ShouldSee(ScriptLocalization.updatedVillageDialog);
        guest.Click(ScriptLocalization.ok);
        guest.ShouldSee($"4. {ScriptLocalization.vacantSeat}");
        guest.Has<DialogView>().ShouldBeFalse();
        table[0].Has<DialogView>().ShouldBeFalse();

        // This click also proves that the earlier mark was cleared, since the button would
        // otherwise read readyCancel.
        guest.Click(ScriptLocalization.readyComplete);
        table.Bots[1].Seat.isReady.ShouldBeTrue();
    }

    [Fact]
    public void A_player_who_is_removed_while_the_rules_reload_does_not_sit_down_again()
    {
        using var table = Table.Gather(3, watch: [1]);
        var guest = table[1];
        // Set after the table is gathered, so that the single delay is not spent on the first
        // load. The guest's reload then takes a second, the removal falls within it, and the wait
        // of three seconds lets the late answer arrive before the seat is checked.
        table.Backend.Network.Delay(call => call.App == guest.App && call.Kind == CallKind.Read, seconds: 1, times: 1);
        table.Bots[0].ChangeRules([.. CommunitySteps.SmallDeck, Hunter]);
        table.Bots[0].Kick(table.Bots[1].Id);
        table.World.Wait(3);
        table.Bots[1].IsSeated.ShouldBeFalse();
        guest.ShouldSee(ScriptLocalization.KickedPopup);
    }

    [Fact]
    public void A_failed_first_load_of_the_chat_is_shown_and_the_room_works_all_the_same()
    {
        using var table = Table.Gather(3, watch: [0]);
        table.World.ExpectError("No chat today");
        // The restart below makes the client load its chat afresh, and that load is the one
        // refused. Later queries go through.
        table.Backend.Network.Refuse(call => call.Is(CallKind.Query, "waitingChats"), message: "No chat today", times: 1);
        var host = table.Restart(0);
        host.ShouldSee("No chat today");
        host.Click(ScriptLocalization.ok);
        host.Say("Anybody here?");
        // Searching inside the list alone keeps the same text elsewhere on the screen from
        // counting.
        host.ShouldSee("Anybody here?", within: host.Find<ChatListView>());
    }

    /// <summary>
    /// Reads the records of the current game straight from the back end, so the result does not
    /// hang on what a client has loaded.
    /// </summary>
    private static IReadOnlyList<Cloud.DocumentSnapshot> ReadyRecords(Table table) =>
        table.Backend.Get(table.Game.document.Collection("readies"));
}
