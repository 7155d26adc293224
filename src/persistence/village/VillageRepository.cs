namespace Halvery.Scripts.Models.Repository;

public sealed class VillageRepository : BaseRepository
{
    private const int OwnerOrder = 0;

    private readonly CollectionReference villageCollection = gameDocument.Collection("villages");

    /// <summary>Adds a new village to the batch. The setting holds the password as typed; it is hashed here.</summary>
    public DocumentReference SetVillage(
        IWriteBatch batch, string username, string screenName, ImageInfo userImage, DocumentReference userReference,
        int playerCount, IEnumerable<RoleId> decidedRoleIds, VillageSetting setting, string[] blockUserIds)
    {
        var reference = firestore.NewDocument(villageCollection);
        batch.Set(reference, Village.newVillage(
            username, screenName, userImage, userReference, Language.supportedLanguage().ToString(), [.. decidedRoleIds],
            playerCount, setting.wantedPlayer, setting.noonMinutes, setting.nightSeconds, setting.voteSeconds, setting.limitCo,
            setting.limitRank, setting.canWatch, setting.changeTimePlayerCount, setting.limitChangeTimeCount,
            setting.isMadmanBeVillager, setting.doesMartyrWin, setting.comment, setting.password.ToPasswordDigest(), blockUserIds));
        return reference;
    }

    /// <exception cref="AppException">The village does not exist.</exception>
    public async Task<Village> FetchVillage(ITransaction transaction, DocumentReference villageReference) =>
        await find<Village?>(villageReference, transaction) ?? throw AppException.UnexceptionError();

    public Task<Village?> FetchVillage(DocumentReference villageReference) => find<Village?>(villageReference);

    public Task<Village?> FetchVillage(string villageId) => find<Village?>(documentById(villageCollection, villageId));

    /// <summary>The lobby: open villages in the device's language that changed within a day, the latest first.</summary>
    public async Task<IReadOnlyList<Village>> FetchVillages(Func<RoleId[], bool> existsAvailableRoles)
    {
        var snapshot = await firestore.GetAsync(villageCollection
            .WhereGreaterThanOrEqualTo("updatedAt", App.Current.Time.GetUtcNow().AddDays(-1))
            .WhereEqualTo("language", Language.supportedLanguage().ToString())
            .WhereEqualTo("isAvailable", true)
            .OrderByDescending("updatedAt"));
        return [.. snapshot.Documents.Select(readOrReport).OfType<Village>().Where(village => existsAvailableRoles(village.roles))];
    }

    /// <summary>Takes a seat and returns its number: 0 for the owner, and the lowest free one for anybody else.</summary>
    /// <param name="village">As read in the same transaction, so that two users never take one seat.</param>
    public int UpdateForEnter(
        ITransaction transaction, DocumentReference villageReference, Village village, DocumentReference ownUserReference)
    {
        var order = isVillageOwner(village, ownUserReference) ? OwnerOrder : guestOrder(village);
        transaction.Update(villageReference, updateData()
            .With("availablePlayerOrders", FieldValue.ArrayRemove(order))
            .With("playerIds", FieldValue.ArrayUnion(ownUserReference.Id)));
        return order;
    }

    public bool isVillageOwner(Village village, DocumentReference? ownUserReference) => village.userReference == ownUserReference;

    private static int guestOrder(Village village)
    {
        var order = village.availablePlayerOrders.Length > 0 ? village.availablePlayerOrders.Min() : throw AppException.NoVacancy();
        return order != OwnerOrder ? order : throw new InvalidOperationException(ScriptLocalization.cannotReadyForInvalidUser);
    }

    /// <summary>One village that cannot be read, say with a role of a later version, must not empty the lobby.</summary>
    private static Village? readOrReport(DocumentSnapshot snapshot)
    {
        try
        {
            return Village.fromDocument(snapshot);
        }
        catch (Exception exception)
        {
            ErrorLogger.SendError(exception);
            return null;
        }
    }
}
