namespace Halvery.Scenes.Village.RoleActionScene;

// Only a swap moves the cards that seats hold by then; what the role sees follows the cards as they were dealt.
public sealed partial class RoleActionViewModel
{
    private Task Write(int? target) => target switch
    {
        { } seat when roleManager.canExchangeRole(roleId) =>
            AppCloud.Database.RunTransactionAsync(transaction => Swap(transaction, seat)),
        { } seat when roleId == RoleId.Infector => AppCloud.Database.RunTransactionAsync(transaction => Infect(transaction, seat)),
        _ => Note(target),
    };

    /// <summary>What the role is shown with this target, by the rules that dawn also writes a missed night by.</summary>
    private Task Note(int? target)
    {
        var night = villageManager.Night(roleManager);
        return roleActionRepository.SetRoleAction(
            ownPlayer.userReference, ownPlayer.playerOrder, roleId, target, exchangedPlayer: null,
            night.Divined(ownPlayer, target), night.Allies(ownPlayer));
    }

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

    private Player PlayerAt(int playerOrder) => villageManager.GetPlayer(playerOrder) ?? throw AppException.UnexceptionError();
}
