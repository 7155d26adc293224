namespace Halvery.Scenes.Village.RoleActionScene;

// Every rule looks at the cards as they were dealt. Only a swap moves the cards that seats hold by then.
public sealed partial class RoleActionViewModel
{
    private Task Write(int? target) => target switch
    {
        { } seat when roleManager.canExchangeRole(roleId) =>
            AppCloud.Database.RunTransactionAsync(transaction => Swap(transaction, seat)),
        { } seat when roleId == RoleId.Infector => AppCloud.Database.RunTransactionAsync(transaction => Infect(transaction, seat)),
        _ => roleActionRepository.SetRoleAction(
            ownPlayer.userReference, ownPlayer.playerOrder, roleId, target, exchangedPlayer: null, Divine(target), Allies()),
    };

    private async Task Swap(ITransaction transaction, int target)
    {
        if (roleId == RoleId.Vampire && target == Constant.CemetaryOrder)
        {
            await villageManager.ExchangeCemeteryFromGame(transaction, ownPlayer);
            return;
        }

        var robbed = await playerRepository.SetExchangeRoleId(transaction, ownPlayer.userReference, PlayerAt(target).userReference);
        Record(transaction, target, robbed);
    }

    /// <summary>Picking one of the werewolves' own team does nothing at all.</summary>
    private async Task Infect(ITransaction transaction, int target)
    {
        var victim = PlayerAt(target);
        if (!roleManager.IsWerewolfTeam(victim.roleId))
        {
            Record(transaction, target, await playerRepository.SetInfector(transaction, victim.userReference));
        }
    }

    private void Record(ITransaction transaction, int target, PlayerInfo exchanged) => roleActionRepository.SetRoleAction(
        transaction, ownPlayer.userReference, ownPlayer.playerOrder, roleId, target, exchanged,
        divinedPlayers: null, werewolfPlayers: null);

    private IEnumerable<PlayerInfo>? Divine(int? target) => (roleId, target) switch
    {
        _ when !roleManager.canDivineRole(roleId) => null,
        (_, null) or (RoleId.LittleWitch, Constant.CemetaryOrder) => null,
        (RoleId.Profiler, _) =>
            villageManager.Players.Where(player => player.roleId == RoleId.SerialKiller).Select(PlayerInfo.fromPlayer),
        (RoleId.BigWerewolf, _) or (_, Constant.CemetaryOrder) =>
            villageManager.latestGame?.cemeteryRoles.Select(PlayerInfo.GenerateCemetery),
        (_, { } seat) => [PlayerInfo.fromPlayer(PlayerAt(seat))],
    };

    /// <summary>The red hood sees the wolves unseen. The agent sees them too, and passes for one of them.</summary>
    private IEnumerable<PlayerInfo>? Allies() => !roleManager.canWerewolfAllyRole(roleId) ? null : Others
        .Where(player => roleManager.canWerewolfAllyRole(player.roleId) && player.roleId != RoleId.LittleRedRidingHood)
        .Select(PlayerInfo.fromPlayer)
        .Select(ally => ally.roleId == RoleId.CIA ? ally with { roleId = RoleId.Werewolf } : ally);

    private Player PlayerAt(int playerOrder) => villageManager.GetPlayer(playerOrder) ?? throw AppException.UnexceptionError();
}
