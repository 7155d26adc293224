/*
 * Each test makes a click land before an earlier call has been answered, and then checks the state
 * that things settle into. Two of them seat a client among bots at a Table and delay one kind of
 * call; the third leaves screens while friend requests are still under way. A delay has to be set
 * before the action whose answer is to come late.
 */
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.Vote;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>Clicks that overtake the network. Any error on the way fails these tests.</summary>
public sealed class LateAnswerTests
{
    [Fact]
    public void A_vote_counts_while_the_restored_window_is_catching_up()
    {
        using var table = Table.Seat(3, [RoleId.Villager], phase: GameScene.Vote);
        var game = table[0];
        game.ShouldBeOn<VoteScreen>();
        game.CloseDialogs();
        game.Click(ScriptLocalization.wishPeaceful);
        table.Backend.Network.Delay(call => call.Is(CallKind.Listen, "/players"), seconds: 3);
        game.App.SetPaused(true);
        game.App.SetPaused(false);

        // Only pausing and resuming makes the window catch up, so the vote falls within the three
        // delayed seconds.
        game.Click(ScriptLocalization.vote);

        // Reads the store and not the screen: a single document shows that the click was neither
        // lost nor sent twice.
        table.Backend.Get(table.Game.document.Collection("votes")).ShouldHaveSingleItem();
    }

    [Fact]
    public void A_card_may_be_closed_before_its_block_is_stored()
    {
        using var table = Table.Gather(3);
        var game = table[0];
        game.ClickSeat(1);
        table.Backend.Network.Delay(call => call.Is(CallKind.Commit, "/blockUsers"), seconds: 2);

        game.Click(ScriptLocalization.block);
        game.Click("close");

        game.WaitUntil(() => game.User.IsBlockUser(table.Bots[1].Reference));
        game.Has<DialogView>().ShouldBeFalse();
    }

    [Fact]
    public void Screens_that_are_left_in_a_hurry_leave_nothing_behind()
    {
        using var rig = new GameRig();
        var game = rig.Home();
        new Bot(rig.Backend, "Bea").AskToBeFriends(game.User.UserData!.Value);
        rig.Backend.Network.Delay(call => call.Touches("/followRequests"), seconds: 2);
        game.Open<FriendScreen>();
        game.Click("back");
        game.ShouldBeOn<TopScreen>();
        // As long as the delay, so that the answers arrive after their screen has been left.
        rig.World.Wait(2);

        game.Open<ShopScreen>();
        var price = game.Find<MeshButton>(within: game.Find<ShopCoinItem>(item => game.Sees("¥120", item)));
        game.Click("back");
        // The button was found while the shop was open; once the shop is left, the old reference
        // must not take a click.
        game.TryClick(price).ShouldBeFalse();
        game.ShouldBeOn<TopScreen>();
        game.Has<LoadingView>().ShouldBeFalse();
    }
}
