namespace Halvery.Scripts.Interfaces;

/// <summary>What each role is shown at night. Every rule looks at the cards as they were dealt.</summary>
internal static class NightSight
{
    extension(IRoleManager roleManager)
    {
        /// <summary>Whether the role's night offers seats to pick.</summary>
        public bool hasTargets(RoleId roleId) =>
            roleManager.canExchangeRole(roleId) || roleId is RoleId.Diviner or RoleId.LittleWitch or RoleId.Infector;

        /// <summary>
        /// Whether this is the empty action that dawn writes for a seat that did not act. Every action of a role that may point
        /// at the cemetery has a target, and every one of a role that sees the pack lists it, if only as empty. For the other
        /// roles the empty action is also what a player writes who chooses to do nothing, and their texts hold for both.
        /// Dawn writes a role without a choice what it learns anyway, so this finds a choice missed, or the night of a back
        /// end that wrote every fill-in empty.
        /// </summary>
        private bool IsFilledIn(RoleAction action) =>
            action is { toPlayerOrder: null, werewolfPlayers: null }
            && (roleManager.canPointCemetery(action.roleId) || roleManager.canWerewolfAllyRole(action.roleId));
    }

    extension(IVillageManager villageManager)
    {
        /// <summary>The cards that the own role looks at with this target; none for a role that looks at none.</summary>
        public IEnumerable<PlayerInfo>? Divine(IRoleManager roleManager, Player own, int? target) => (own.roleId, target) switch
        {
            _ when !roleManager.canDivineRole(own.roleId) => null,
            (_, null) or (RoleId.LittleWitch, Constant.CemetaryOrder) => null,
            (RoleId.Profiler, _) =>
                villageManager.Players.Where(player => player.roleId == RoleId.SerialKiller).Select(PlayerInfo.fromPlayer),
            (RoleId.BigWerewolf, _) or (_, Constant.CemetaryOrder) =>
                villageManager.latestGame?.cemeteryRoles.Select(PlayerInfo.GenerateCemetery),
            (_, { } seat) => [PlayerInfo.fromPlayer(villageManager.GetPlayer(seat) ?? throw AppException.UnexceptionError())],
        };

        /// <summary>The red hood sees the wolves unseen. The agent sees them too, and passes for one of them.</summary>
        public IEnumerable<PlayerInfo>? Allies(IRoleManager roleManager, Player own) => !roleManager.canWerewolfAllyRole(own.roleId)
            ? null
            : villageManager.Players
                .Where(player => !player.Equals(own))
                .Where(player => roleManager.canWerewolfAllyRole(player.roleId) && player.roleId != RoleId.LittleRedRidingHood)
                .Select(PlayerInfo.fromPlayer)
                .Select(ally => ally.roleId == RoleId.CIA ? ally with { roleId = RoleId.Werewolf } : ally);

        /// <summary>
        /// The own night as the card tells it. A player who did not act in time is shown what a role with nothing to choose
        /// would have been shown anyway, which dawn writes down; from a back end that wrote nothing, the seats that are left
        /// are the best there is to go by. One who had a choice keeps the empty action; see <see cref="MissedChoice"/>.
        /// </summary>
        public RoleAction? NightAsTold(IRoleManager roleManager)
        {
            if (villageManager.SleptThrough(roleManager) is not (var own, var stored) || roleManager.hasTargets(own.roleId))
            {
                return villageManager.roleAction;
            }

            var target = roleManager.canPointCemetery(own.roleId) ? Constant.CemetaryOrder : (int?)null;
            return stored with
            {
                toPlayerOrder = target,
                divinedPlayers = villageManager.Divine(roleManager, own, target)?.ToArray(),
                werewolfPlayers = villageManager.Allies(roleManager, own)?.ToArray(),
            };
        }

        /// <summary>Whether the night ended before the own player picked what the role had to pick.</summary>
        public bool MissedChoice(IRoleManager roleManager) =>
            villageManager.SleptThrough(roleManager) is (var own, _) && roleManager.hasTargets(own.roleId);

        /// <summary>The own seat and its night, when what is stored for that is only what dawn filled in.</summary>
        private (Player own, RoleAction stored)? SleptThrough(IRoleManager roleManager) =>
            villageManager is { roleAction: { } stored, ownPlayer: { } own } && roleManager.IsFilledIn(stored) ? (own, stored) : null;
    }
}
