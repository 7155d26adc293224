/*
 * Turns each claim into one batch that holds a write to the player's own seat and the chat message
 * announcing it. The public methods only supply those two writes; Claim opens the batch, runs them
 * and commits. The resulting task is not awaited, so callers go on before the commit has ended and
 * a failure has to come out through onException.
 */
namespace Halvery.Scenes.Village.Discussion;

public sealed partial class DiscussionViewModel
{
    private delegate void ClaimWrites(IWriteBatch batch, IPlayerRepository seats, Player own);

    public void SendCoRoleResult(RoleId roleId, int playerOrder, RoleId[] roleIds, RoleTeam[] roleTeams) =>
        Claim((batch, seats, own) =>
        {
            seats.SetCoRoleResult(batch, own.userReference, roleId, playerOrder, roleIds, roleTeams);
            discussionChats.AddCoRoleResultChat(
                batch, userManager.username, userManager.screenName, own.userReference, own.playerOrder,
                roleId, playerOrder, roleIds, roleTeams);
        });

    public void SendCoVisitedMobUncle(int playerOrder) => ClaimNightEffect(uncle: playerOrder);

    public void SendCoBread() => ClaimNightEffect(bread: true);

    public void SendCoNotice() => ClaimNightEffect(notice: true);

    public void SendCo(RoleId? roleId, RoleTeam? roleTeam) => Claim((batch, seats, own) =>
    {
        seats.SetCoRole(batch, own.userReference, roleId, roleTeam);
        discussionChats.AddCoChat(
            batch, userManager.username, userManager.screenName, own.userReference, own.playerOrder,
            roleId, roleTeam, null, null, null);
    });

    /// <summary>
    /// Arguments left out stay null in both writes and so mean that nothing is claimed about them:
    /// SendCoBread passes null, true, null.
    /// </summary>
    private void ClaimNightEffect(int? uncle = null, bool? bread = null, bool? notice = null) => Claim((batch, seats, own) =>
    {
        seats.SetCoNight(batch, own.userReference, uncle, bread, notice);
        discussionChats.AddCoChat(
            batch, userManager.username, userManager.screenName, own.userReference, own.playerOrder,
            null, null, uncle, bread, notice);
    });

    /// <summary>One batch, so that the seat, its count of claims and the chat change together or not at all.</summary>
    private void Claim(ClaimWrites write) => onException.Guard(() =>
    {
        var batch = AppCloud.Database.StartBatch();
        // A missing repository or seat throws here, inside Guard and before CommitAsync, so
        // nothing is written.
        write(batch, villageManager.playerRepository ?? throw AppException.NoData(), OwnSeat);
        return batch.CommitAsync();
    }).Forget();
}
