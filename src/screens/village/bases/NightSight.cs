namespace Halvery.Scripts.Interfaces;

/// <summary>The own night as the card tells it. Every rule looks at the cards as they were dealt.</summary>
internal static class NightSight
{
    extension(IRoleManager roleManager)
    {
        /// <summary>
        /// Whether this is the empty action that dawn writes for a seat that did not act. Every action of a role that may point
        /// at the cemetery has a target, and every one of a role that sees the pack lists it, if only as empty. For the other
        /// roles the empty action is also what a player writes who chooses to do nothing, and their texts hold for both.
        /// Dawn writes a role without a choice what it learns anyway, so this finds a choice missed, or the night of a back
        /// end that wrote every fill-in empty.
        /// </summary>
        private bool IsFilledIn(RoleAction action) =>
            action is { toPlayerOrder: null, werewolfPlayers: null }
            && (action.roleId.CanPointCemetery || roleManager.canWerewolfAllyRole(action.roleId));
    }

    extension(IVillageManager villageManager)
    {
        /// <summary>The table as the own night sees it, with the cemetery named in the language of the moment.</summary>
        public NightTable Night(IRoleManager roleManager) => new(
            villageManager.Players, villageManager.latestGame?.cemeteryRoles, ScriptLocalization.cemetery, roleManager.TeamOf);

        /// <summary>
        /// The own night as the card tells it. A player who did not act in time is shown what a role with nothing to choose
        /// would have been shown anyway, which dawn writes down; from a back end that wrote nothing, the seats that are left
        /// are the best there is to go by. One who had a choice keeps the empty action; see <see cref="MissedChoice"/>.
        /// </summary>
        public RoleAction? NightAsTold(IRoleManager roleManager)
        {
            if (villageManager.SleptThrough(roleManager) is not (var own, var stored) || own.roleId.HasTargets)
            {
                return villageManager.roleAction;
            }

            var (target, divined, allies) = villageManager.Night(roleManager).Unchosen(own);
            return stored with { toPlayerOrder = target, divinedPlayers = divined, werewolfPlayers = allies };
        }

        /// <summary>Whether the night ended before the own player picked what the role had to pick.</summary>
        public bool MissedChoice(IRoleManager roleManager) =>
            villageManager.SleptThrough(roleManager) is (var own, _) && own.roleId.HasTargets;

        /// <summary>The own seat and its night, when what is stored for that is only what dawn filled in.</summary>
        private (Player own, RoleAction stored)? SleptThrough(IRoleManager roleManager) =>
            villageManager is { roleAction: { } stored, ownPlayer: { } own } && roleManager.IsFilledIn(stored) ? (own, stored) : null;
    }
}
