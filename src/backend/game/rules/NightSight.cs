namespace Halvery.Backend.Games;

/// <summary>
/// What a role is shown at night without choosing anything: a wolf its pack, a profiler the serial killers, a big wolf the
/// cemetery too. It is what the client writes for a player who acts, from the seats seated then and the cards as they were
/// dealt, and the same cemetery entries in the player's language.
/// </summary>
internal sealed class NightSight(RoleBook roles)
{
    /// <summary>
    /// The night of a seat whose player did not act, as dawn sees it. Written down then, it stays what the card tells when
    /// another player leaves later. A role that has seats to pick learned nothing, and the client tells its player so.
    /// </summary>
    public Fields Unchosen(Player own, IReadOnlyList<Player> seated, IEnumerable<RoleId> cemetery, string cemeteryName)
    {
        var role = own.roleId;
        if (HasTargets(role))
        {
            return RoleAction.generate(own.playerOrder, role, null, null, null, null);
        }

        int? target = role is RoleId.BigWerewolf or RoleId.Profiler ? Constant.CemetaryOrder : null;
        var divined = role switch
        {
            RoleId.Profiler => seated.Where(seat => seat.roleId == RoleId.SerialKiller).Select(PlayerInfo.fromPlayer),
            RoleId.BigWerewolf => cemetery.Select(card => PlayerInfo.GenerateCemetery(card, cemeteryName)),
            _ => null,
        };
        return RoleAction.generate(own.playerOrder, role, target, null, divined?.ToArray(), Allies(own, seated)?.ToArray());
    }

    /// <summary>The thieves, the vampire, the diviner, the little witch and the infector pick a seat.</summary>
    private static bool HasTargets(RoleId role) => role is RoleId.PhantomThief or RoleId.WhitePhantomThief
        or RoleId.WerewolfPhantomThief or RoleId.Vampire or RoleId.Diviner or RoleId.LittleWitch or RoleId.Infector;

    /// <summary>The red hood sees the wolves unseen. The agent sees them too, and passes for one of them.</summary>
    private IEnumerable<PlayerInfo>? Allies(Player own, IEnumerable<Player> seated) => !SeesPack(own.roleId)
        ? null
        : seated
            .Where(seat => !seat.Equals(own) && SeesPack(seat.roleId) && seat.roleId != RoleId.LittleRedRidingHood)
            .Select(PlayerInfo.fromPlayer)
            .Select(ally => ally.roleId == RoleId.CIA ? ally with { roleId = RoleId.Werewolf } : ally);

    /// <summary>The wolves but the two who work alone, and the agent and the red hood who watch them.</summary>
    private bool SeesPack(RoleId role) => role is RoleId.CIA or RoleId.LittleRedRidingHood
        || (roles.IsWolf(role) && role is not (RoleId.WerewolfPhantomThief or RoleId.Infector));
}
