namespace Halvery.Scripts.Models.Entities;

/// <summary>
/// What each role does at night, from its card and its team alone. The client and the back end both go by these. A team
/// that is not known, as before the role catalogue is loaded, is no team.
/// </summary>
public static class NightRules
{
    extension(RoleId role)
    {
        /// <summary>Takes the card of the seat picked; the vampire may take one from the cemetery instead.</summary>
        public bool CanExchange =>
            role is RoleId.PhantomThief or RoleId.Vampire or RoleId.WhitePhantomThief or RoleId.WerewolfPhantomThief;

        public bool CanDivine => role is RoleId.Diviner or RoleId.LittleWitch or RoleId.BigWerewolf or RoleId.Profiler;

        public bool CanPointCemetery => role.CanDivine || role == RoleId.Vampire;

        /// <summary>Whether the role's night offers seats to pick.</summary>
        public bool HasTargets => role.CanExchange || role is RoleId.Diviner or RoleId.LittleWitch or RoleId.Infector;

        /// <summary>A real wolf: on the werewolf team, and not the madman, who sides with the wolves without being one.</summary>
        public bool IsWolf(RoleTeam? team) => team == RoleTeam.Werewolf && role != RoleId.Madman;

        /// <summary>
        /// Whether the role is shown the wolves: the wolves but the two who work alone, and the agent and the red hood who
        /// watch them.
        /// </summary>
        public bool SeesPack(RoleTeam? team) => role is RoleId.CIA or RoleId.LittleRedRidingHood
            || (role.IsWolf(team) && role is not (RoleId.WerewolfPhantomThief or RoleId.Infector));
    }
}

/// <summary>
/// The table as one player's night sees it: the seats with the cards that they were dealt, whatever they hold now, the cards
/// dealt to the cemetery, and the cemetery's name as that player reads it. The client writes by it what a player who acts
/// learns, and the back end what one who did not act learns anyway, so that the card tells both alike.
/// </summary>
public sealed class NightTable(
    IReadOnlyList<Player> seated, IEnumerable<RoleId>? cemetery, string cemeteryName, Func<RoleId, RoleTeam?> teamOf)
{
    /// <summary>The cards that the own role looks at with this target; none for a role that looks at none.</summary>
    /// <exception cref="AppException">The target is a seat that is not seated.</exception>
    public IEnumerable<PlayerInfo>? Divined(Player own, int? target) => (own.roleId, target) switch
    {
        _ when !own.roleId.CanDivine => null,
        (_, null) or (RoleId.LittleWitch, Constant.CemetaryOrder) => null,
        (RoleId.Profiler, _) => seated.Where(seat => seat.roleId == RoleId.SerialKiller).Select(PlayerInfo.fromPlayer),
        (RoleId.BigWerewolf, _) or (_, Constant.CemetaryOrder) =>
            cemetery?.Select(card => PlayerInfo.GenerateCemetery(card, cemeteryName)),
        (_, { } order) => [PlayerInfo.fromPlayer(SeatAt(order) ?? throw AppException.UnexceptionError())],
    };

    /// <summary>The red hood sees the wolves unseen. The agent sees them too, and passes for one of them.</summary>
    public IEnumerable<PlayerInfo>? Allies(Player own) => !SeesPack(own.roleId)
        ? null
        : seated
            .Where(seat => !seat.Equals(own) && SeesPack(seat.roleId) && seat.roleId != RoleId.LittleRedRidingHood)
            .Select(PlayerInfo.fromPlayer)
            .Select(ally => ally.roleId == RoleId.CIA ? ally with { roleId = RoleId.Werewolf } : ally);

    /// <summary>
    /// What the own role learns without choosing: the cemetery, where it may point there, and what it is shown. A role that
    /// has seats to pick learns nothing by picking none.
    /// </summary>
    public (int? target, PlayerInfo[]? divined, PlayerInfo[]? allies) Unchosen(Player own)
    {
        if (own.roleId.HasTargets)
        {
            return (null, null, null);
        }

        var target = own.roleId.CanPointCemetery ? Constant.CemetaryOrder : (int?)null;
        return (target, Divined(own, target)?.ToArray(), Allies(own)?.ToArray());
    }

    private bool SeesPack(RoleId role) => role.SeesPack(teamOf(role));

    private Player? SeatAt(int order) => seated.Where(seat => seat.playerOrder == order).Cast<Player?>().FirstOrDefault();
}
