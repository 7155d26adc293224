/*
 * Restarts a client with a link to a village and checks that the rules of that village open and
 * lead into it, whether or not start is clicked on the title first.
 */
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Frame;

public sealed class LaunchLinkTests : GameRig
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shared_link_leads_into_its_village_even_for_a_player_who_clicks_start_at_once(bool isHasty)
    {
        var village = new Bot(Backend, "Bea").Host(CommunitySteps.SmallDeck);
        var earlier = Join();
        // Set after the preparations, so that it slows only the restarted client's launch.
        Backend.Network.Latency = TimeSpan.FromSeconds(0.05);

        var ada = Restart(earlier, $"{TestBackend.BaseUrl}/villages/{village.Id}");
        ada.ShouldBeOn<TitleScreen>();
        if (isHasty)
        {
            // No time has been let pass since the title was seen, so this click can overtake the
            // handling of the link.
            ada.Click(ScriptLocalization.titleStart);
        }

        World.Wait(5);
        ada.Click(ScriptLocalization.enter, within: ada.Find<VillageRuleView>());

        ada.ShouldBeOn<WaitingVillageScreen>();
        ada.Services.Villages.villageReference.ShouldBe(village);
    }
}
