/*
 * Follows what one player can do to another from the user popup: befriend, block, kick and report,
 * along with the refusals and failures on the way. Ada is a full client whose screen is clicked
 * and read, while Bea is a bot that acts on the same backend without a screen. Most tests first
 * arrange the backend, then open the popup and click through it. Failures are staged by refusing a
 * single commit, so the same action can be repeated at once and succeed.
 */
using Halvery.Backend.Games;
using Halvery.Engine;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Views;

public sealed class UserInfoTests : GameRig
{
    private readonly Client ada;
    private readonly Bot bo;

    public UserInfoTests() => (ada, bo) = (Join(), new Bot(Backend, "Bea"));

    [Fact]
    public void A_request_that_is_accepted_from_the_popup_makes_friends()
    {
        // The request has to be there before the popup opens, since the popup offers to accept it
        // from the start.
        bo.AskToBeFriends(ada.User.UserData!.Value);
        ada.ShowUser(bo.User);

        ada.Click(ScriptLocalization.receivedFriendRequest);
        // The dialog's button bears the same text as the one under it, so the search is narrowed
        // to the dialog.
        ada.Click(ScriptLocalization.receivedFriendRequest, ada.Find<DialogView>());

        ada.ShouldSee(ScriptLocalization.completeFriendRequest);
        ada.Click(ScriptLocalization.ok);
        // The popup's button changes once the new friendship reaches the client, hence the wait
        // instead of a direct check.
        ada.WaitUntil(() => ada.ButtonsCalled(ScriptLocalization.approvedFriendRequest).Any(button => !button.Interactable));
    }

    [Fact]
    public void A_full_friend_list_leads_to_the_grimoire_in_the_shop_unless_the_offer_is_declined()
    {
        // With room for 0 friends even an empty list is full, so no friends need to be made first.
        Backend.Update(Refs.Billing(ada.User.userId), ("maxFriendCount", 0));
        ada.ShowUser(bo.User);

        AskToBeFriends();
        ada.ShouldSee(ScriptLocalization.friendLimitedMessage);
        ada.Click("close");

        ada.ShouldNotHave<DialogView>();

        AskToBeFriends();
        ada.Click(ScriptLocalization.goToShop);
        ada.ShouldSee("Grimoire of Friendship", ada.Find<ShopView>());
        ada.Has<UserInfoView>().ShouldBeFalse();
    }

    [Fact]
    public void An_action_that_fails_shows_its_error_and_no_result_and_can_be_tried_again()
    {
        // Bea must sit in Ada's village for the kick in the list below. The order of that list
        // matters as well: unblocking needs the block before it to have gone through.
        bo.Join(ada.Services.Host().document);
        ada.ShowUser(bo.User);
        World.ExpectError("Refused on the way.");
        (Action Act, string Result)[] actions =
        [
            (() => ada.Click(ScriptLocalization.block), ScriptLocalization.finishBlock),
            (() => ada.Click(ScriptLocalization.unblock), ScriptLocalization.finishUnblock),
            (() => ada.Click(ScriptLocalization.kick), ScriptLocalization.finishKick),
            (AskToBeFriends, ScriptLocalization.completeFriendRequest),
        ];

        foreach (var (act, result) in actions)
        {
            // Refuses one commit, so the first try fails and the second, identical one passes. The
            // error has to be closed in between, and the result text must not have shown up beside
            // it.
            Backend.Network.Refuse(call => call.Is(CallKind.Commit), times: 1);
            act();
            ada.ShouldSee("Error!");
            ada.Sees(result).ShouldBeFalse();
            ada.Click(ScriptLocalization.ok);

            act();
            ada.ShouldSee(result);
        }

        bo.IsSeated.ShouldBeFalse();
    }

    [Fact]
    public void A_kick_is_judged_at_the_click()
    {
        var (village, cy) = (ada.Services.Host().document, new Bot(Backend, "Cyn"));
        bo.Join(village);
        ada.ShowUser(bo.User);

        // Bea leaves after the popup was built, so its kick button is still there and the click
        // has to look at the seats anew.
        bo.Leave();
        ada.Click(ScriptLocalization.kick);
        ada.ShouldSee(ScriptLocalization.kickTargetAbsent);
        ada.Click(ScriptLocalization.ok);

        bo.Join(village);
        // Bea is back, but the game is moved on to the discussion directly on the backend. The
        // kick is now refused for the phase, and she keeps her seat.
        Backend.Update(ada.Services.Villages.latestGame!.Value.document, ("scene", nameof(GameScene.Discussion)));
        ada.Click(ScriptLocalization.kick);
        ada.ShouldSee(ScriptLocalization.kickOnlyWhileWaiting);

        ada.Sees(ScriptLocalization.finishKick).ShouldBeFalse();
        bo.IsSeated.ShouldBeTrue();
        // Cyn never joined the village, so her popup has no kick button at all. The search is
        // limited to that popup because Bea's was opened earlier.
        ada.ButtonsCalled(ScriptLocalization.kick, ada.ShowUser(cy.User)).ShouldBeEmpty();
    }

    [Fact]
    public void A_report_needs_a_reason_of_the_right_width_and_can_be_sent_again_after_a_failure()
    {
        ada.ShowUser(bo.User);
        ada.Click(ScriptLocalization.report);
        // Width counts, not length: 29 narrow letters are too few and 601 too many, yet 15 wide
        // characters pass. The hint must show exactly when the send button is disabled.
        foreach (var (reason, isValid) in new[] { (new string('a', 29), false), (new('a', 601), false), (new('狼', 15), true) })
        {
            ada.Type(reason);
            ada.ButtonsCalled(ScriptLocalization.send).Single().Interactable.ShouldBe(isValid);
            ada.Sees(ScriptLocalization.reportReasonLength).ShouldBe(!isValid);
        }

        World.ExpectError("Refused on the way.");
        Backend.Network.Refuse(call => call.Is(CallKind.Commit), times: 1);
        ada.Click(ScriptLocalization.send);
        ada.Sees(ScriptLocalization.finishReport).ShouldBeFalse();

        // After the failure the report is started again from the popup and typed anew. Success
        // then takes the report button away.
        ada.Click(ScriptLocalization.report);
        ada.Type("Told the wolves who the diviner was.");
        ada.Click(ScriptLocalization.send);
        ada.ShouldSee(ScriptLocalization.finishReport);
        ada.ButtonsCalled(ScriptLocalization.report).ShouldBeEmpty();
    }

    [Fact]
    public void The_experience_counts_up_from_the_number_on_show()
    {
        var slider = ada.Popup<RankSlider>(slider => slider.SetExperience(500, 100));

        // The new maximum of 1000 applies at once while the number still starts from 100. After
        // 1.1 seconds it has reached 250, and 250 / 1000 fills the bar to 0.25.
        ada.Services.Do(() => slider.SetExperience(1000, 250, needsAnimation: true));
        ada.VisibleTexts.ShouldBe(["100", "/1000"]);

        World.Wait(1.1);
        ada.VisibleTexts.ShouldBe(["250", "/1000"]);
        ada.Find<ProgressBar>().Value.ShouldBe(0.25f);
    }

    /// <summary>
    /// The first click opens the request and the second sends it, so a refused commit strikes at
    /// the second.
    /// </summary>
    private void AskToBeFriends()
    {
        ada.Click(ScriptLocalization.becomeFriend);
        ada.Click(ScriptLocalization.send);
    }
}
