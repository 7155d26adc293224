/*
 * Checks which texts a role card and a night's result list show. The tests build the night by hand
 * from a role, an action and seated players, open the view as a popup on a joined client, and
 * compare the visible texts with the expected names and sentences. No game is played, so a case is
 * defined entirely by the arguments passed to Setup.
 */
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Frame;

public sealed class RoleCardTests : GameRig
{
    /// <summary>
    /// It has to be a constant, because the tests use it in "text is" patterns.
    /// </summary>
    private const string Description = "Nothing stirred.";

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void The_own_card_opens_on_the_night_and_turns_to_the_overview(string language)
    {
        var ada = Join(language: language);
        var thief = ada.Get<IRoleManager>().GetRole(RoleId.PhantomThief);
        // Bob is the exchanged player, so his name belongs to the night's result and must vanish
        // when the card turns to the overview.
        var action = new RoleAction { exchangedPlayer = Seat("Bob", RoleId.Werewolf) };
        var night = new NightEffect
        {
            visitedMobUnclePlayerOrder = 2, visitedMobUnclePlayerName = "Cyd", receivedBreadFromPlayerOrder = 3,
        };

        ada.Popup<RoleOverviewView>(card => card.SetupRoleConfirm(action, Seat("Ada", thief.roleId), thief, Description, night));

        ada.Picture<RoleResultListView>();
        // The filter lets the description through, so this also proves that the card leaves it out
        // here.
        ada.VisibleTexts.Where(text => text is "Ada" or "Bob" or Description).ShouldBe(["Ada", "Bob"]);
        ada.ShouldSee("3. Cyd");
        (ada.Sees(ScriptLocalization.deliveriedBread), ada.Sees(ScriptLocalization.deliveriedNotice)).ShouldBe((true, false));

        ada.Click(ScriptLocalization.roleOverview);
        ada.ShouldSee(thief.victoryCondition.localizedString);
        ada.Sees("Bob").ShouldBeFalse();
    }

    [Fact]
    public void A_team_of_one_is_named_in_the_players_language()
    {
        var ada = Join(language: "zh-CN");

        ada.Popup<RoleOverviewView>(card => card.Setup(ada.Get<IRoleManager>().GetRole(RoleId.SerialKiller)));

        ada.VisibleTexts.Count(text => text == ScriptLocalization.serialKiller).ShouldBe(2, "once as the role, once as the team");
    }

    [Fact]
    public void An_infector_sees_the_victim_under_the_description_or_that_there_was_none()
    {
        var ada = Join();
        var infector = Seat("Ada", RoleId.Infector);

        // Without a victim the notice is the sole text, and even the description is absent.
        var list = ada.Popup<RoleResultListView>(view => view.Setup(Description, infector, null, null, null, false, null));
        ada.VisibleTexts.ShouldBe([ScriptLocalization.noInfectResult]);

        // The same view is set up again, so the notice and anything else from the first call must
        // not linger among the names.
        ada.Services.Do(() => list.Setup(Description, infector, null, null, Seat("Bob", RoleId.InfectedInfector), false, null));
        ada.VisibleTexts.Where(text => text is "Ada" or "Bob" or Description).ShouldBe([Description, "Bob"]);
    }

    private static PlayerInfo Seat(string name, RoleId role) => new() { username = name, roleId = role };
}
