/*
 * Adds the deck builder's steps to Client as extension members. OpenBuilder starts at the top
 * screen and GoToRules at the role screen; both check their arrival and return the client, so
 * calls can be chained.
 */
using Halvery.Engine;
using Halvery.Scenes.Top.VillageBuilder;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Journeys.Tests.Top;

internal static class BuilderSteps
{
    extension(Client game)
    {
        // Read from the view model, in the deck's own order.
        public RoleId[] Deck =>
            [.. game.Find<VillageBuilderWindow>().roleSettingViewModel.DecidedRoles.Select(card => card.roleId)];

        public Client OpenBuilder()
        {
            game.Click(ScriptLocalization.makeVillage);
            game.ShouldBeOn<RoleSettingScreen>();
            return game;
        }

        public Client GoToRules()
        {
            game.Click(ScriptLocalization.goToVillageSetting);
            game.ShouldBeOn<VillageSettingScreen>();
            return game;
        }

        public RoleSettingItem Role(RoleId role) => game.Find<RoleSettingItem>(item => item.roleId == role);

        public Node Control(string name) => game.Find<Node>(node => node.Name == name);

        public TextField Field(string name) => (TextField)game.Control(name);

        // Also false when no button of that name exists.
        public bool CanClick(string button, Node? within = null) =>
            game.ButtonsCalled(button, within).Any(found => found.Interactable);
    }
}
