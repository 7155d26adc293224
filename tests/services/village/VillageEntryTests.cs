/*
 * Plays out entering, watching, leaving, resuming and handing on a village, with several signed-up
 * clients on one backend. Usually ada hosts and bo enters, and each client's Villages holds its
 * own picture of the village, so checks on both sides show what reached whom. Tests of overlapping
 * work start a call with Inside, which does not wait for it, change something while it is under
 * way, and then run it to its end.
 */
namespace Halvery.Services.Tests;

public sealed class VillageEntryTests : ServiceRig
{
    private readonly ServiceClient ada;
    private readonly ServiceClient bo;

    public VillageEntryTests() => (ada, bo) = (SignUp("Ada"), SignUp("Bob"));

    [Fact]
    public void A_new_village_has_a_sorted_deck_a_hashed_password_and_its_owner_on_seat_0()
    {
        // The deck is handed in reversed, so the sorted result cannot come from the caller.
        var village = ada.Host([.. CommunitySteps.SmallDeck.Reverse()], Bot.Rules with { password = "abc" });

        village.roles.ShouldBe(CommunitySteps.SmallDeck);
        village.password.ShouldBe("9098b617171e5464c43a69093fed6963");
        ada.Villages.latestGame!.Value.roles.ShouldBe(village.roles);
        ada.Villages.ownPlayer!.Value.playerOrder.ShouldBe(0);
        ada.Villages.isVillageMayor.ShouldBeTrue();
    }

    [Fact]
    public void A_player_whose_subscription_has_just_run_out_still_gets_a_seat()
    {
        Backend.Grant(bo.Reference.Id, subscription: true);
        // The refresh lets the client see the subscription. The clock then moves 31 days without
        // another refresh, so the client enters with outdated knowledge and is seated without a
        // user role.
        bo.Run<IBillingUserService>(billing => billing.Refresh());
        World.Step(TimeSpan.FromDays(31));

        bo.Enter(ada.Host());

        bo.Villages.ownPlayer!.Value.userRole.ShouldBeNull();
    }

    [Fact]
    public void Everyone_sees_players_come_and_go()
    {
        var village = ada.Host();
        var (added, removed) = (ada.Record(ada.Villages.OnAddedPlayer), ada.Record(ada.Villages.OnRemovedPlayer));
        // Recording begins before the entry, so it also catches the player who was already seated.
        var foundSeated = bo.Record(bo.Villages.OnAddedPlayer);

        bo.Enter(village);
        foundSeated.Select(player => player.username).ShouldBe(["Ada", "Bob"]);
        bo.Villages.isVillageMayor.ShouldBeFalse();
        ada.Villages.GetPlayerOrder(bo.Reference).ShouldBe(1);

        bo.Run(bo.Villages.LeaveVillage);
        added.ShouldHaveSingleItem().username.ShouldBe("Bob");
        removed.ShouldHaveSingleItem().username.ShouldBe("Bob");
        (bo.Villages.Village, bo.Villages.latestGame, bo.User.playingVillageReference).ShouldBe((null, null, null));

        SignUp("Cyd").Enter(village);
        // Cyd came in after bo had left; an empty list means bo no longer follows the village.
        bo.Villages.Players.ShouldBeEmpty();
    }

    [Fact]
    public void The_loser_of_a_race_for_the_last_seat_goes_on_watching_until_leaving()
    {
        var village = ada.Host();
        // The default deck has three seats, so after Ada and Cyd one is left for the two racers.
        SignUp("Cyd").Enter(village);
        ServiceClient[] racers = [bo, SignUp("Dee")];
        Array.ForEach(racers, racer => racer.Enter(village, isSpectating: true));
        // Both racers are watching by now and must not be counted as players.
        ada.Villages.Players.Count.ShouldBe(2);

        // Both calls start before either is awaited, so they compete for the same seat.
        var entries = Array.ConvertAll(racers, racer => racer.Inside(() => racer.Villages.EnterVillage(village.document, false)));
        World.WaitUntil(() => entries.All(entry => entry.IsCompleted));

        // Either racer may win, so the loser is found by the failed task. If that is index 0, the
        // expected watching states are true, false.
        var lost = Array.FindIndex(entries, entry => entry.IsFaulted);
        entries[lost].Exception!.InnerException!.Message.ShouldBe(bo.Inside(() => AppException.NoVacancy().Message));
        racers.Select(racer => racer.Villages.IsSpectating).ShouldBe([lost == 0, lost == 1]);
        racers[lost].Run(racers[lost].Villages.LeaveVillage);
        racers[lost].Villages.IsSpectating.ShouldBeFalse();
    }

    [Fact]
    public void Two_overlapping_entries_of_one_user_take_one_seat()
    {
        var village = ada.Host();

        bo.Run(() => Task.WhenAll(
            bo.Villages.EnterVillage(village.document, false), bo.Villages.EnterVillage(village.document, false)));

        // Seats 0 and 1 are taken and 2 is free; a second seat for bo would have left none.
        Backend.Get(village.document).Get<int[]>("availablePlayerOrders").ShouldBe([2]);
        bo.Villages.Players.Count.ShouldBe(2);
        bo.Villages.latestGame.ShouldNotBeNull();
    }

    [Fact]
    public void A_restarted_player_resumes_only_an_open_village_with_a_seat_in_it()
    {
        var village = ada.Host();
        bo.Run(() => bo.Villages.ContinueJoiningVillage()).ShouldBeFalse();
        // Naming a village does not help a user who has no seat in it.
        bo.Run(() => bo.Villages.ContinueJoiningVillage(village.document)).ShouldBeFalse();
        bo.Enter(village);

        var back = Restart(bo);
        // No reference is passed, so the village must be found from what was kept across the
        // restart.
        back.Run(() => back.Villages.ContinueJoiningVillage()).ShouldBeTrue();
        back.Villages.ownPlayer!.Value.playerOrder.ShouldBe(1);

        var phases = back.Record(back.Villages.OnRefreshGame);
        ada.Run(ada.Villages.LeaveVillage);
        // The current phase is heard on subscribing. The owner then leaves without handing the
        // village on, which closes it for the remaining player.
        phases.ShouldBe([GameScene.Waiting, GameScene.Gone]);
        back.Run(() => back.Villages.ContinueJoiningVillage(village.document)).ShouldBeFalse();
    }

    [Fact]
    public void A_village_made_after_a_restart_keeps_out_those_blocked_before()
    {
        ada.Block(bo);

        // The block was made before the restart, so the new client has to load it before it
        // creates the village.
        Restart(ada).Host().blockUserIds.ShouldBe([bo.Reference.Id]);
    }

    /// <summary>
    /// The rows refuse the listener on the players and the one on the games in turn; either is
    /// enough to fail the entry.
    /// </summary>
    [Theory]
    [InlineData("/players")]
    [InlineData("/games/")]
    public void A_refused_listener_fails_the_entry(string path)
    {
        var village = ada.Host();
        Backend.Network.Refuse(call => call.Is(CallKind.Listen, path), CloudError.PermissionDenied);

        Should.Throw<CloudException>(() => bo.Enter(village, isSpectating: true)).Code.ShouldBe(CloudError.PermissionDenied);
        // The failed entry must not leave bo marked as a watcher.
        bo.Villages.IsSpectating.ShouldBeFalse();
    }

    [Fact]
    public void A_game_that_vanishes_during_the_entry_fails_it_and_later_changes()
    {
        var village = ada.Host();
        // The listener is held for two seconds and the game deleted after one, so it disappears in
        // the middle of the entry.
        Backend.Network.Delay(call => call.Is(CallKind.Listen, "/games/"), seconds: 2);
        var entry = bo.Inside(() => bo.Villages.EnterVillage(village.document, false));
        World.Wait(1);

        Backend.Delete(ada.Villages.latestGame!.Value.document);

        Should.Throw<AppException>(() => bo.Run(() => entry));
        // Later changes need the game as well, and must fail rather than work on one that is gone.
        Should.Throw<AppException>(() => bo.Run(() => bo.Villages.UpdateVillage([], Bot.Rules)));
        Should.Throw<AppException>(() => bo.Run(() => bo.Cloud.Database.RunTransactionAsync(
            transaction => bo.Villages.ExchangeCemeteryFromGame(transaction, bo.Villages.ownPlayer!.Value))));
    }

    [Fact]
    public void Leaving_during_a_resume_leaves_no_listener_behind()
    {
        var village = ada.Host();
        bo.Enter(village);
        // The query takes two seconds and bo leaves after one, while the resume is still waiting
        // for it. The resume must then give false and not fill the players or the game again.
        Backend.Network.Delay(call => call.Is(CallKind.Query, "/games"), seconds: 2);
        var resume = bo.Inside(() => bo.Villages.ContinueJoiningVillage(village.document));
        World.Wait(1);

        bo.Run(bo.Villages.LeaveVillage);

        bo.Run(() => resume).ShouldBeFalse();
        (bo.Villages.Players.Count, bo.Villages.latestGame).ShouldBe((0, null));
    }

    [Fact]
    public void The_next_account_does_not_count_as_watching()
    {
        var village = ada.Host();
        bo.Enter(village, isSpectating: true);

        // The same client goes on under another account, so anything it remembered about Bob
        // watching must not apply to Eve.
        bo.Run<IUserAuthService>(auth => auth.SignOutWithAnonymousSignIn());
        bo.Run<IUserAuthService>(auth => auth.SignUp("Eve"));

        bo.Run(() => bo.Villages.FetchJoinedValidVillage(village.document)).ShouldBeNull();
    }

    [Fact]
    public void New_rules_reach_everyone_as_a_reload()
    {
        bo.Enter(ada.Host());
        var (owner, guest) = (ada.Record(ada.Villages.OnReloadSetting), bo.Record(bo.Villages.OnReloadSetting));
        // A fourth card in the deck raises the number of players from three to four.
        var deck = ada.Cards([.. CommunitySteps.SmallDeck, RoleId.Villager]);

        ada.Run(() => ada.Villages.UpdateVillage(deck, Bot.Rules with { wantedPlayer = WantedPlayer.Serious }));
        bo.Run(bo.Villages.RefreshVillage);

        // The event carries true for the client that made the change and false for the other.
        owner.ShouldBe([true]);
        guest.ShouldBe([false]);
        (bo.Villages.Village?.maxPlayerCount, bo.Villages.Village?.wantedPlayer).ShouldBe((4, WantedPlayer.Serious));
    }

    [Fact]
    public void An_owner_who_leaves_hands_the_village_on()
    {
        bo.Enter(ada.Host());

        // Handing over has to come before leaving: bo becomes mayor and the game stays in Waiting
        // instead of going to Gone.
        ada.Run(ada.Villages.TryUpdateVillageMayor);
        ada.Run(ada.Villages.LeaveVillage);
        bo.Run(bo.Villages.RefreshVillage);

        bo.Villages.isVillageMayor.ShouldBeTrue();
        bo.Villages.latestGame?.scene.ShouldBe(GameScene.Waiting);
    }

    [Fact]
    public void Only_the_two_who_share_a_seat_hear_of_it()
    {
        var village = ada.Host();
        var watcher = SignUp("Cyd");
        bo.Enter(village);
        watcher.Enter(village, isSpectating: true);
        // ToList starts the recordings now; a lazy sequence would subscribe only when read, after
        // the change.
        var alarms = new[] { ada, bo, watcher }.Select(client => client.Record(client.Villages.OnErrorDoublePlayer)).ToList();

        // Written straight to the backend, this puts bo on Ada's seat 0. Both seat holders are
        // alerted once, the watcher not at all.
        Backend.Update(bo.Villages.ownPlayer!.Value.document, ("playerOrder", 0));
        World.Settle();

        alarms.Select(alarm => alarm.Count).ShouldBe([1, 1, 0]);
    }
}
