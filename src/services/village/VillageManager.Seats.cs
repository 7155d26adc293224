/*
 * Answers questions about who sits where, from the latest player snapshot and the current village
 * and game. The lookups all go through FindPlayer and give null when nobody matches, so callers
 * must expect null before the first snapshot and after a reset.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    private const int LargestPlayerCount = 10;

    public Player? ownPlayer => GetPlayer(userManager.userReference);
    public Player? hunterPlayer => latestGame is { } game ? GetPlayer(game.hunterPlayerOrder) : null;
    public Player? redHoodExecutionPlayer => latestGame is { } game ? GetPlayer(game.redHoodExecutorPlayerOrder) : null;
    public bool isVillageMayor => Village is { } village && village.userReference.Id == userManager.userId;
    /// <summary>
    /// False without a village, because null never equals the limit.
    /// </summary>
    public bool IsPlayerCountLimit => Village?.maxPlayerCount == LargestPlayerCount;
    public int SubscriptionPlayerCount => Players.Count(player => player.userRole?.nullableValue == UserRole.SubscriptionNormal);

    public Player? GetPlayer(DocumentReference? userReference) => FindPlayer(player => player.userReference == userReference);

    public Player? GetPlayer(int playerOrder) => FindPlayer(player => player.playerOrder == playerOrder);

    public int GetPlayerOrder(DocumentReference? userReference) =>
        GetPlayer(userReference)?.playerOrder ?? throw new InvalidOperationException(ScriptLocalization.unexceptionError);

    /// <summary>
    /// Seat orders count from 0 but are shown from 1, so a visit to order 2 reads "3." and the
    /// name.
    /// </summary>
    public string GetMobUncleVisitPlayerName() =>
        ownPlayer?.mobUncleVisitPlayerOrder?.nullableValue is { } order && GetPlayer(order) is { } visited
            ? $"{order + 1}. {visited.username}"
            : "";

    public bool IsAllReadyPlayer() => Players.Count(player => player.isReady) == Village?.maxPlayerCount;

    /// <summary>
    /// Two users can hold the same order in one snapshot; PublishPlayers calls this after storing
    /// it, so Players is already current here.
    /// </summary>
    public void RiseErrorIfExistsInvalidPlayer()
    {
        if (ownPlayer is { } own
            && Players.Any(other => other.playerOrder == own.playerOrder && other.userReference != own.userReference))
        {
            onErrorDoublePlayer.OnNext(Unit.Default);
        }
    }

    private Player? FindPlayer(Func<Player, bool> matches) => Players.Where(matches).Cast<Player?>().FirstOrDefault();
}
