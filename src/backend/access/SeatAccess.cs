/*
 * Decides who may take, change and give up a seat in a village. A new seat has to be the caller's
 * own, be welcome and agree with the village's lists; an update has to pass as a ready mark, a
 * claim or a night move. Stored shows the state before the commit and Proposed the state with it
 * applied. Night moves need both: Moves works out from the stored seats which card goes where, and
 * IsNightMove compares that with the proposed seats.
 */
namespace Halvery.Backend.Access;

/// <summary>Seats: taking and leaving one, the ready mark, claims, and the cards that move at night.</summary>
internal static class SeatAccess
{
    private const string Exchanged = "exchangedRoleIds";

    /// <summary>
    /// Players may leave at any time, but the village's owner can remove others only while the
    /// latest game is waiting.
    /// </summary>
    public static void Register(Registry registry) => registry.Allow(Refs.SeatPattern, AccessTable.ReadByAll with
    {
        Create = write => IsOwnNewSeat(write) && IsWelcome(write) && VillageAccess.SeatGoesWithLists(write),
        Update = write => write.ReadsAs<Player>() && (IsReadyMark(write) || IsClaim(write) || IsNightMove(write)),
        Delete = write => write.IsCaller("user") || (write.OwnsVillage() && write.IsScene(GameScene.Waiting)),
    });

    /// <summary>
    /// The comparison with OwnsVillage ties seat 0 to the owner in both directions: the owner can
    /// take no other seat, and nobody else can take that one.
    /// </summary>
    private static bool IsOwnNewSeat(WriteAttempt write) =>
        write.IsCaller("user") && write.ReadsAs<Player>() && write.IsSigned()
        && write.IsRecordOf("username", "screenName", "userReference", "userImage", "playerOrder", "isReady", "coCount", "userRole")
        && write.Sets("isReady", false) && write.Sets("coCount", 0) && write.Sets("playerOrder", 0) == write.OwnsVillage()
        && (write.Sets("userRole", null) || write.Sets("userRole", write.Stored.Get(write.Caller).Get<string>("userRole")));

    private static bool IsWelcome(WriteAttempt write)
    {
        var (village, user) = (write.Stored.Get(write.Village), write.Stored.Get(write.Caller));
        // A rank equal to the limit is enough: with limitRank 3, rank 3 enters and rank 2 does
        // not. The owner is excused from the rank alone. IsScene refuses outright if the village
        // has no game.
        return user.Exists && village.Get<bool>("isAvailable") && write.IsScene(GameScene.Waiting)
            && (write.OwnsVillage() || user.Get<int>("rankLevel") >= village.Get<int>("limitRank"))
            && !write.IsShutOut();
    }

    /// <summary>
    /// IsUpdateOf without fields allows a change of updatedAt alone, which passes in any scene,
    /// while a change of isReady needs the waiting scene. Lives are asked for only when the mark
    /// goes from false to true, so a player without one can still take it back.
    /// </summary>
    private static bool IsReadyMark(WriteAttempt write) =>
        write.IsCaller("user") && write.IsUpdateOf("isReady") && (write.IsUpdateOf() || write.IsScene(GameScene.Waiting))
        && (write.Before.Get<bool>("isReady") || !write.Sets("isReady", true) || HasLife(write));

    /// <summary>The deal takes a life from each seat, so a player without one is told why they cannot get ready.</summary>
    private static bool HasLife(WriteAttempt write)
    {
        Wording.Demand(write.Stored.Get(write.Caller).Get<long>("lifeCount") > 0, ScriptTerms.notEnoughLife);
        return true;
    }

    /// <summary>
    /// Each claim raises coCount by exactly one, so a count of 2 has to become 3.
    /// </summary>
    private static bool IsClaim(WriteAttempt write) =>
        write.IsCaller("user") && write.Sets("coCount", write.Before.Get<long>("coCount") + 1)
        && write.IsUpdateOf(
            "coCount", "coRoleId", "coRoleTeam", "coResultPlayerRoleIds", "coResultPlayerRoleTeams", "coResultPlayerOrder",
            "coVisitedMobUnclePlayerOrder", "coIsReceivedBread", "coIsReceivedNotice");

    /// <summary>
    /// Cards move only in the commit that holds the caller's first action of the night, which makes it once. That commit must
    /// move exactly the cards that the action says: half a swap would copy a card.
    /// </summary>
    private static bool IsNightMove(WriteAttempt write)
    {
        // The action's id is the caller's user id, so one that is already stored means that the
        // caller has acted in this game.
        var action = write.LatestGame.Reference.Collection("roleActions").Document(write.UserId);
        if (!write.IsUpdateOf(Exchanged) || !write.IsScene(GameScene.RoleAction) || !write.OwnSeat.Exists
            || write.Stored.Get(action).Exists)
        {
            return false;
        }

        // The target is read from the proposed action, since the check above has just made sure
        // that none is stored.
        var moves = Moves(write, write.Proposed.Get(action).Get<int?>("toPlayerOrder"));
        // The seat being written has to be one that the action moves a card to, which also refuses
        // an empty list of moves. Each moved card is added at the end: a seat that held [x] and
        // receives y has to become [x, y].
        return moves.Any(move => move.Seat.document == write.After.Reference) && moves.All(move =>
            write.Proposed.Get(move.Seat.document).Get<RoleId[]>(Exchanged) is { } cards
            && cards.SequenceEqual([.. move.Seat.exchangedRoleIds ?? [], move.Card]));
    }

    private static (Player Seat, RoleId Card)[] Moves(WriteAttempt write, int? toOrder)
    {
        var own = write.OwnSeat.ConvertTo<Player>();
        // For a card from the cemetery the action does not say which one, so the last card on the
        // written seat is taken as the choice.
        var taken = write.After.Get<RoleId[]>(Exchanged)?.LastOrDefault();
        var others = write.Stored.Get(write.Village.Collection("players").WhereEqualTo("playerOrder", toOrder))
            .Where(seat => seat.Id != write.UserId).Select(seat => seat.ConvertTo<Player>()).ToList();
        // The infector gives the target a card and receives none, an exchange gives each seat the
        // other's last card, and the vampire may take only a card that lies in the cemetery. The
        // caller's own seat is filtered out above, so an exchange with oneself falls to the empty
        // case, which IsNightMove refuses.
        return (own.roleId, others) switch
        {
            (RoleId.Infector, [var target]) => [(target, RoleId.InfectedInfector)],
            (var role, [var target]) when role.CanExchange =>
                [(own, target.lastRoleId()), (target, own.lastRoleId())],
            (RoleId.Vampire, []) when toOrder == Constant.CemetaryOrder && taken is { } card
                && write.LatestGame.Get<RoleId[]>("cemeteryRoles")?.Contains(card) == true => [(own, card)],
            _ => [],
        };
    }
}
