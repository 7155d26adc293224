/*
 * Decides who may open a village, take a seat in it and invite others to it. Opening one takes a
 * single commit: IsNewVillage wants exactly one proposed game, and IsFirstGame wants a village
 * that is proposed but not yet stored, so neither document passes alone. Joining is tied in the
 * same way. SeatGoesWithLists is asked both for the village's update and, by SeatAccess, for the
 * new seat, so the seat and the lists change together.
 */
namespace Halvery.Backend.Access;

/// <summary>
/// Villages, their first game, and invitations. Whether deck and rules make sense is for the village's reaction to say.
/// </summary>
internal static class VillageAccess
{
    public static void Register(Registry registry)
    {
        registry.Allow(Refs.VillagePattern, AccessTable.ReadByAll with { Create = IsNewVillage, Update = TakesOneSeat });
        registry.Allow(Refs.GamePattern, AccessTable.ReadByAll with { Create = IsFirstGame });
        registry.Allow(Refs.VillagePattern + "/invitations/{invited}", new() { Create = IsInvitation });
    }

    /// <summary>The village's lists lose the seat that the same commit gives the caller, and change in no other way.</summary>
    public static bool SeatGoesWithLists(WriteAttempt write)
    {
        var (before, after) = (write.Stored.Get(write.Village), write.Proposed.Get(write.Village));
        var seat = write.Proposed.Get(write.OwnSeat.Reference);
        var free = before.Get<int[]>("availablePlayerOrders") ?? [];
        // The caller must have no seat yet, and the proposed number has to be free. If b takes
        // seat 1 while [0, 1, 2] are free and playerIds is [a], the lists have to become [0, 2]
        // and [a, b]. An id that is already listed is not added twice.
        return !write.OwnSeat.Exists && seat.Get<object>("playerOrder") is long order && free.Any(number => number == order)
            && Holds("availablePlayerOrders", free.Where(number => number != order))
            && Holds("playerIds", (before.Get<string[]>("playerIds") ?? []).Union([write.UserId]));

        // The expected value is put into its stored form first, so that it can be compared with
        // the raw field.
        bool Holds(string field, object expected) => Values.AreEqual(after.Get<object>(field), Mapper.ToStored(expected));
    }

    /// <summary>
    /// Seats are numbered from 0 without gaps: five players need maxPlayerCount 5 and the free
    /// seats [0, 1, 2, 3, 4]. The village starts with no players, so even its owner takes a seat in
    /// a later commit.
    /// </summary>
    private static bool IsNewVillage(WriteAttempt write) =>
        write.IsSigned() && write.ReadsAs<Village>()
        && write.IsRecordOf(
            "isAvailable", "username", "screenName", "userImage", "userReference", "language", "roles", "maxPlayerCount",
            "availablePlayerOrders", "audiencePlayerCount", "wantedPlayer", "noonMinutes", "nightSeconds", "voteSeconds", "limitCo",
            "limitRank", "canWatch", "changeTimePlayerCount", "limitChangeTimeCount", "isMadmanBeVillager", "doesMartyrWin",
            "comment", "password", "blockUserIds", "playerIds")
        && write.Sets("isAvailable", true) && write.Sets("playerIds", Array.Empty<string>())
        && write.After.Get<int[]>("availablePlayerOrders") is { } free
        && write.Sets("maxPlayerCount", free.Length) && free.SequenceEqual(Enumerable.Range(0, free.Length))
        && write.Proposed.Get(write.Village.Collection("games")).Count == 1;

    private static bool TakesOneSeat(WriteAttempt write) =>
        write.IsUpdateOf("availablePlayerOrders", "playerIds") && SeatGoesWithLists(write);

    /// <summary>
    /// Once the village is stored this is false, so clients can create no further games in it.
    /// </summary>
    private static bool IsFirstGame(WriteAttempt write) =>
        !write.Stored.Get(write.Village).Exists && write.Proposed.Get(write.Village).Exists
        && write.Sets("villageOwnerReference", write.Caller) && write.Sets("scene", GameScene.Waiting) && write.ReadsAs<Game>()
        && write.IsRecordOf(
            "villageOwnerReference", "roles", "password", "maxPlayerCount", "doesMartyrWin", "nightSeconds", "noonMinutes",
            "voteSeconds", "scene", "language");

    /// <summary>
    /// The inviter has to hold a seat or be someone who may watch.
    /// </summary>
    private static bool IsInvitation(WriteAttempt write) =>
        (write.OwnSeat.Exists || write.MayWatch())
        && write.IsSigned() && write.Sets("villageReference", write.Village) && write.ReadsAs<Invitation>()
        && write.IsRecordOf(
            "username", "screenName", "userReference", "userImage", "villageReference", "villageComment", "villageOwnerUsername");
}
