/*
 * Clicks through the claim composer for a test. OpenComposer comes first, from the discussion
 * screen; the other steps each find one item by its role, seat or team and click it.
 */
using Halvery.Scenes.Village.Discussion;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Kit;

/// <summary>The clicks that lead through the claim composer.</summary>
public static class ClaimSteps
{
    extension(Client client)
    {
        public void OpenComposer()
        {
            client.ShouldBeOn<DiscussionScreen>();
            // An open message has its own button to answer, so all are closed before the claim
            // button is clicked.
            client.CloseDialogs();
            client.Click(ScriptLocalization.comingOut);
        }

        public void ChooseResultOf(RoleId role) => client.Click(client.Find<CoActionResultTypeItem>(item => item.roleId == role));

        /// <param name="seat">-1 for the cemetery.</param>
        public void ChooseTarget(int seat) => client.Click(client.Find<CoActionPlayerItem>(item => item.playerOrder == seat));

        public void Choose(RoleId role) => client.Click(client.Find<CoActionRoleItem>(item => item.roleId == role));

        // Teams are offered by the same kind of item as roles, told apart by roleTeam.
        public void Choose(RoleTeam team) => client.Click(client.Find<CoActionRoleItem>(item => item.roleTeam == team));
    }
}
