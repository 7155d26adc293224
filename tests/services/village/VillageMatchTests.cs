/*
 * Checks how one signed-in player's village manager follows a match: its countdowns, phase
 * changes, resuming, a card swap and the results. The constructor signs up a player who hosts a
 * village. A test then either writes a scene and its fields straight to the stored game with
 * Rewrite, or plays up to the night with Deal, which seats two bots. Recorders collect what the
 * manager's events deliver, starting with a value that an event already holds, so where a test
 * attaches one decides what its list begins with.
 */
namespace Halvery.Services.Tests;

public sealed class VillageMatchTests : ServiceRig
{
    private readonly ServiceClient ada;
    private readonly IVillageManager villages;
    private readonly Village village;

    public VillageMatchTests()
    {
        ada = SignUp();
        village = ada.Host();
        villages = ada.Villages;
    }

    [Fact]
    public void A_countdown_starts_at_once_and_ends_every_clock()
    {
        Rewrite(GameScene.Vote, ("voteEndAt", In(3.5)));
        var (vote, discussion) = (ada.Record(villages.OnVoteTimer), ada.Record(villages.OnDiscussionTimer));

        ada.Do(() => villages.StartTimer(GameScene.Vote));
        // The 1 is what the clock held before the start; the 3 has to come without any waiting.
        vote.ShouldBe([1, 3]);
        World.Wait(8);

        // Whole seconds are shown, rounded down: 3.5, 2.5, 1.5 and 0.5 seconds left give 3, 2, 1
        // and 0. The number of zeros after that is checked too.
        vote.ShouldBe([1, 3, 2, 1, 0, 0, 0]);
        discussion.ShouldBe(["99:99", "00:00"]);
    }

    [Fact]
    public void A_discussion_whose_time_is_up_counts_as_the_vote()
    {
        Rewrite(GameScene.Discussion, ("discussionEndAt", In(61.7)));
        var (phases, clock) = (ada.Record(villages.OnRefreshGame), ada.Record(villages.OnDiscussionTimer));

        ada.Do(() => villages.StartTimer(GameScene.Discussion));
        World.Wait(65);

        // Entry 0 is the value held on attaching. 61.7 seconds left then read as 61, or "01:01".
        // The test writes no vote, so that phase has to come from the countdown running out.
        clock[1..4].ShouldBe(["01:01", "01:00", "00:59"]);
        phases.ShouldBe([GameScene.Discussion, GameScene.Vote]);
    }

    [Fact]
    public void The_countdown_of_a_night_that_ended_early_leaves_the_discussion_alone()
    {
        Rewrite(GameScene.RoleAction, ("roleActionEndAt", In(5)));
        ada.Do(() => villages.StartTimer(GameScene.RoleAction));
        Rewrite(GameScene.Discussion, ("discussionEndAt", In(100)));
        ada.Do(() => villages.StartTimer(GameScene.Discussion));
        var (night, discussion) = (ada.Record(villages.OnRoleActionTimer), ada.Record(villages.OnDiscussionTimer));

        // Ten seconds pass the night's end at 5 but not the discussion's at 100, so a "00:00"
        // could only come from the outdated countdown.
        World.Wait(10);

        night[^1].ShouldBe(0);
        discussion.ShouldNotContain("00:00");
    }

    [Fact]
    public void A_countdown_falls_silent_on_leaving()
    {
        Deal(CommunitySteps.SmallDeck);
        ada.Do(() => villages.StartTimer(GameScene.RoleAction));
        ada.Run(villages.LeaveVillage);
        var night = ada.Record(villages.OnRoleActionTimer);

        // The one recorded item is the value held on attaching. It is above 3, so a countdown
        // still running would have ticked during this wait and added a second item.
        World.Wait(3);

        night.ShouldHaveSingleItem().ShouldBeGreaterThan(3);
    }

    [Fact]
    public void A_discussion_does_not_turn_into_the_vote_after_a_sign_out()
    {
        Rewrite(GameScene.Discussion, ("discussionEndAt", In(3)));
        var phases = ada.Record(villages.OnRefreshGame);
        ada.Do(() => villages.StartTimer(GameScene.Discussion));

        ada.Run<IUserAuthService>(auth => auth.SignOut());
        World.Wait(6);

        phases.ShouldBe([GameScene.Discussion]);
    }

    [Theory]
    [InlineData(CallKind.Query, "/games")]
    [InlineData(CallKind.Read, "/roleActions/")]
    public void A_resume_that_fails_leaves_the_match_as_it_was(CallKind kind, string path)
    {
        Deal(CommunitySteps.SmallDeck);
        Backend.Network.Refuse(call => call.Is(kind, path), times: 1);

        Should.Throw<CloudException>(() => ada.Run(() => villages.ContinueJoiningVillage(village.document)));

        (villages.Players.Count, villages.latestGame?.scene).ShouldBe((3, GameScene.RoleAction));
    }

    [Fact]
    public void The_last_action_follows_the_phases_and_names_its_seat()
    {
        ada.Record(villages.OnRefreshGame);
        villages.LastActionRole().ShouldBeNull();

        // Only the host sits in this village: order 0 is Ada's seat, and order 2 belongs to
        // nobody.
        Rewrite(GameScene.HunterExecute, ("hunterPlayerOrder", 0), ("redHoodExecutorPlayerOrder", 2));
        (villages.LastActionRole(), villages.hunterPlayer?.username).ShouldBe((RoleId.Hunter, "Ada"));

        Rewrite(GameScene.RedHoodExecute);
        Rewrite(GameScene.Result);
        (villages.LastActionRole(), villages.redHoodExecutionPlayer).ShouldBe((RoleId.LittleRedRidingHood, null));
    }

    [Fact]
    public void A_swap_with_the_cemetery_is_stored_and_found_again_after_a_restart()
    {
        RoleId[] cemetery = [RoleId.Werewolf, RoleId.Diviner];
        Deal([RoleId.Vampire, RoleId.Villager, RoleId.Werewolf, .. cemetery]);

        ada.Run(() => ada.Cloud.Database.RunTransactionAsync(
            transaction => villages.ExchangeCemeteryFromGame(transaction, villages.ownPlayer!.Value)));
        var card = villages.ownPlayer!.Value.exchangedRoleIds.ShouldHaveSingleItem();
        // A restarted client has to read the swap from the back end, not from the first one's
        // memory.
        var back = Restart(ada);
        back.Enter(village);

        cemetery.ShouldContain(card);
        // An order of -1 stands for the cemetery, as no player's seat has been swapped with.
        var taken = back.Villages.roleAction!.Value.exchangedPlayer!.Value;
        (taken.roleId, taken.playerOrder).ShouldBe((card, -1));
    }

    [Fact]
    public void The_own_result_is_picked_from_all_of_them()
    {
        var results = villages.latestGame!.Value.document.Collection("gameResults");
        Backend.Set(results.Document("a"), new GameResult { userReference = ada.Reference, playerOrder = 1 });
        // Bob's result has order 0, the host's seat, so picking by seat instead of by user would
        // find the wrong one.
        Backend.Set(results.Document("b"), new GameResult { userReference = SignUp("Bob").Reference, playerOrder = 0 });
        var own = ada.Record(villages.OnFetchOwnGameResult);

        ada.Run(() => villages.FetchGameResults()).Count.ShouldBe(2);

        own.ShouldHaveSingleItem().playerOrder.ShouldBe(1);
    }

    private Timestamp In(double seconds) => Timestamp.Now(World.Clock) + TimeSpan.FromSeconds(seconds);

    private void Deal(RoleId[] cards)
    {
        var deck = ada.Cards(cards);
        ada.Run(() => villages.UpdateVillage(deck, Bot.Rules));
        // The deal is fixed before anyone is ready. Ada readies last, so that the check before it
        // sees two of three players ready.
        Backend.Dice.Deal(cards);
        foreach (var bot in new[] { new Bot(Backend, "Bob"), new Bot(Backend, "Cyd") })
        {
            bot.Join(village.document);
            bot.Ready();
        }

        villages.IsAllReadyPlayer().ShouldBeFalse();
        ada.Ready();
        villages.IsAllReadyPlayer().ShouldBeTrue();
    }

    private void Rewrite(GameScene scene, params (string, object?)[] fields)
    {
        Backend.Update(villages.latestGame!.Value.document, [("scene", scene), .. fields]);
        // Lets the manager take in the change before the test goes on.
        World.Settle();
    }
}
