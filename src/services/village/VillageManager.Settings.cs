/*
 * Changes the followed village through server functions and the invitation repository, and reads
 * it afresh on request. Neither function call touches the local state: Village changes here only
 * in RefreshVillage, and the game only through its listener.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    public async Task UpdateVillage(IEnumerable<Role> decidedRoles, VillageSetting setting)
    {
        if (Village is null)
        {
            return;
        }

        // Leaving the village makes the call pointless and is ignored, whereas a village without a
        // game throws.
        var game = latestGame ?? throw AppException.NoData();
        await functions.CallAsync("onCallVillageUpdate", new Dictionary<string, object?>
        {
            ["gamePath"] = game.document.Path,
            ["villageSetting"] = setting.ToDictionary(),
            ["roles"] = decidedRoles.Select(role => role.roleId.ToString()).ToArray(),
        });
    }

    /// <summary>
    /// The path of the game is sent as null when no game is held, so the function is called even
    /// then.
    /// </summary>
    public async Task TryUpdateVillageMayor() =>
        await functions.CallAsync("onCallUpdateVillageOwner", new Dictionary<string, object?>
        {
            ["userPath"] = OwnReference.Path,
            ["gamePath"] = latestGame?.document.Path,
        });

    public async Task AddInvitation(DocumentReference targetUserReference)
    {
        // The invitation copies the inviter and the village's comment and host name, so the user
        // data and the village must both be loaded.
        if (invitationRepository is null || userManager.UserData is not { } inviter || Village is not { } village)
        {
            throw new InvalidOperationException("invalid implement").Explained(ScriptLocalization.causeNoVillage);
        }

        await invitationRepository.AddInvitation(targetUserReference, inviter, village.document, village.comment, village.username);
    }

    public async Task RefreshVillage()
    {
        var reference = villageReference ?? throw AppException.NoData();
        var village = await FetchVillage(reference.Id);
        if (villageReference == reference) // The user may have left while it was read.
        {
            Village = village;
        }
    }
}
