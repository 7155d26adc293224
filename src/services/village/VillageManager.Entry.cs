/*
 * Brings the user into a village, back into it and out again. EnterVillage reuses a seat, claims
 * one in a transaction or just reads the village for a spectator, then hands over to setupGame;
 * CreateVillage writes the documents first and enters the same way. ContinueJoiningVillage claims
 * no seat and goes on only with a village that FetchJoinedValidVillage accepts. ForgetVillage
 * drops the shared state, after which a null Village means being outside.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    public Task<Village?> FetchVillage(string villageId) => villageRepository.FetchVillage(villageId);

    public Task<Village?> FetchVillage(DocumentReference villageReference) => villageRepository.FetchVillage(villageReference);

    public async Task EnterVillage(DocumentReference villageReference, bool isSpectating)
    {
        await RequireThisDevice();
        if (billingUserService.IsSubscriber)
        {
            // A seat that claims a subscription which has run out since the last read would be refused.
            await billingUserService.Refresh();
        }

        var seats = new PlayerRepository(villageReference);
        // A seat the user already holds is looked for first, even when spectating was asked for.
        // Only a null result leads on to the spectator's read or to the transaction that claims a
        // seat.
        var village = await enterAlreadyJoiningVillage(seats, villageReference)
            ?? (isSpectating
                ? await FetchVillage(villageReference) ?? throw new InvalidOperationException(ScriptLocalization.noData)
                : await enterVillageWithTransaction(villageReference, seats));

        // Set only now, so that a spectator who loses the race for a seat goes on watching,
        // but ahead of the set-up, whose first snapshots reach screens that read it.
        var wasSpectating = IsSpectating;
        IsSpectating = isSpectating;
        try
        {
            if (!await setupGame(villageReference, village))
            {
                throw AppException.UnexceptionError();
            }
        }
        catch
        {
            // Takes back a flag that this call raised: from false to true, a failure gives true &
            // false, so false. A spectator who has just won a seat stays at false, since the seat
            // is already taken.
            IsSpectating &= wasSpectating;
            throw;
        }
    }

    public async Task CreateVillage(int playerCount, IEnumerable<Role> decidedRoles, VillageSetting setting)
    {
        await RequireThisDevice();
        var owner = OwnReference;
        var blockUserIds = await userManager.FetchBlockUserIds();
        // Village and game receive this same array, so their roles stand in the same order, oldest
        // first.
        var deck = decidedRoles.OrderBy(role => role.createdAt).Select(role => role.roleId).ToArray();

        var batch = database.StartBatch();
        var reference = villageRepository.SetVillage(
            batch, userManager.username, userManager.screenName, userManager.userImage, owner,
            playerCount, deck, setting, blockUserIds);
        GameRepository.SetGame(
            batch, reference, owner, deck, setting.password, playerCount,
            setting.doesMartyrWin, setting.nightSeconds, setting.noonMinutes, setting.voteSeconds);
        // One commit writes village and game together, so neither exists without the other. It
        // must come before EnterVillage, which reads the village back.
        await batch.CommitAsync();

        await EnterVillage(reference, isSpectating: false);
    }

    public async Task LeaveVillage()
    {
        // The seat goes first because ForgetVillage clears playerRepository. If the deletion
        // throws, the local state stays as it was; without a repository there is no seat to delete
        // and only the local state is dropped.
        if (playerRepository is not null)
        {
            await playerRepository.DeletePlayer(userManager.userId);
        }

        ForgetVillage();
        await userManager.RequestUser();
    }

    public Task<bool> ContinueJoiningVillage() => ContinueJoiningVillage(userManager.playingVillageReference);

    public async Task<bool> ContinueJoiningVillage(DocumentReference? villageReference)
    {
        // Taken before the set-up can change Village. A user who was already inside keeps the
        // state held when the move to the next game throws, and a result of false clears nothing
        // either.
        var wasOutside = Village is null;
        try
        {
            return await FetchJoinedValidVillage(villageReference) is { } village && await setupGame(villageReference!, village);
        }
        catch when (wasOutside)
        {
            // Half a set-up must not count as being in the village.
            ForgetVillage();
            throw;
        }
    }

    public async Task<Village?> FetchJoinedValidVillage(DocumentReference? villageReference)
    {
        // A null reference ends here before any read. A spectator has no seat to find, so that
        // check is skipped; anyone else needs one.
        if (villageReference is null || (!IsSpectating && !await ExistsPlayer(villageReference)))
        {
            return null;
        }

        // The device is checked last, and only for an open village. A wrong device gives null
        // here, whereas RequireThisDevice throws for it.
        return await FetchAvailableVillage(villageReference) is { } village && await userAuthService.ValidateDevice() ? village : null;
    }

    private DocumentReference OwnReference => userManager.userReference ?? throw AppException.UnexceptionError();

    private void ForgetVillage()
    {
        StopFollowing();
        Village = null;
        gameRepository = null;
        roleActionRepository = null;
        playerRepository = null;
        gameResultRepository = null;
        resetGameProperty();
    }

    private async Task RequireThisDevice()
    {
        if (!await userAuthService.ValidateDevice())
        {
            throw AppException.OtherDeviceLogin;
        }
    }

    private async Task<bool> ExistsPlayer(DocumentReference villageReference) =>
        await new PlayerRepository(villageReference).FetchPlayer(OwnReference.Id) is not null;

    /// <summary>
    /// A missing village and a closed one both give null, so callers cannot tell them apart.
    /// </summary>
    private async Task<Village?> FetchAvailableVillage(DocumentReference villageReference) =>
        await FetchVillage(villageReference) is { isAvailable: true } village ? village : null;

    private async Task<Village?> enterAlreadyJoiningVillage(IPlayerRepository seats, DocumentReference villageReference)
    {
        if (await seats.FetchPlayer(OwnReference.Id) is null)
        {
            return null;
        }

        // The update is skipped when the user already points to this village; a missing or
        // different reference is replaced.
        if (userManager.playingVillageReference?.Id != villageReference.Id)
        {
            userManager.UpdatePlayingVillageReference(userManager.userId, villageReference);
        }

        return await FetchVillage(villageReference);
    }

    private Task<Village> enterVillageWithTransaction(DocumentReference villageReference, IPlayerRepository seats) =>
        database.RunTransactionAsync(async transaction =>
        {
            var village = await villageRepository.FetchVillage(transaction, villageReference);
            var user = OwnReference;

            // An overlapping entry of the same user may have won a seat since the check outside the transaction.
            if (await seats.FetchPlayer(user.Id, transaction) is not null)
            {
                return village;
            }

            // Judged on the village read through this transaction, not on an earlier copy, so that
            // two users after the last seat do not both get it.
            if (!HasVacancy(village))
            {
                throw AppException.NoVacancy();
            }

            // Gives the seat number that AddPlayer stores, so it has to run first. Both writes go
            // through the transaction and take effect together.
            var playerOrder = villageRepository.UpdateForEnter(transaction, villageReference, village, user);
            seats.AddPlayer(
                transaction, userManager.username, userManager.screenName, user, userManager.userImage,
                playerOrder, billingUserService.UserRole);
            return village;
        });

    /// <summary>
    /// All three counts must leave room, so the strictest decides: with a maximum of 8, a
    /// playerCount of 7 and 8 playerIds, the last test is 8 &lt; 8 and entry is refused. Null
    /// playerIds count as 0.
    /// </summary>
    private static bool HasVacancy(Village village) =>
        village.availablePlayerOrders.Length > 0
        && village.playerCount < village.maxPlayerCount
        && (village.playerIds?.Length ?? 0) < village.maxPlayerCount;
}
