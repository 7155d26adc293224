using System.Text.RegularExpressions;

namespace Halvery.Backend.Access;

/// <summary>
/// What players write under a game. An entry that comes just after its phase has closed is accepted and counts for nothing:
/// its writer did no wrong, and should see no error.
/// </summary>
internal static partial class MatchAccess
{
    public static void Register(Registry registry)
    {
        registry.Allow(Refs.GamePattern + "/gameResults/{id}", AccessTable.ReadByAll);
        registry.Allow(Refs.GamePattern + "/readies/{entry}", Entries(IsOwn, IsReady) with { Delete = IsOwn });
        registry.Allow(Refs.GamePattern + "/roleActions/{entry}", Entries(IsOwnOrOwnProxy, IsRoleAction));
        registry.Allow(Refs.GamePattern + "/votes/{entry}", Entries(IsOwnOrOwnProxy, IsVote));
        registry.Allow(Refs.GamePattern + "/lastActions/{entry}", Entries(_ => true, IsLastAction));
        registry.Allow(Refs.GamePattern + "/waitingChats/{id}", AccessTable.ReadByAll with { Create = IsChat });
        registry.Allow(Refs.GamePattern + "/discussionChats/{id}", AccessTable.ReadByAll with { Create = IsChat });
    }

    private static AccessRule Entries(Func<Attempt, bool> mayUse, Func<WriteAttempt, bool> isSound)
    {
        return new() { Read = mayUse, Create = MayWrite, Update = MayWrite };

        // The seat has to outlast the commit: a match that moved on between its deletion and the reaction to that would miss it.
        bool MayWrite(WriteAttempt write) =>
            mayUse(write) && write.OwnSeat.Exists && write.Proposed.Exists(write.OwnSeat.Reference) && GameOf(write).Exists
            && isSound(write);
    }

    private static DocumentSnapshot GameOf(WriteAttempt write) => write.Stored.Get(write.After.Reference.Parent.Parent!);

    private static bool IsOwn(Attempt attempt) => attempt.IsCaller("entry");

    private static bool IsOwnOrOwnProxy(Attempt attempt) => IsOwn(attempt) || ProxyFor(attempt) == attempt.UserId;

    /// <summary>The user whom a proxy entry stands for; null for any other entry.</summary>
    private static string? ProxyFor(Attempt attempt) =>
        ProxyId().Match(attempt["entry"]) is { Success: true } id ? id.Groups[1].Value : null;

    private static bool IsReady(WriteAttempt write) =>
        write.IsRecordOf("userReference", "playerOrder") && write.Sets("userReference", write.Caller) && write.IsFromOwnSeat();

    private static bool IsRoleAction(WriteAttempt write) =>
        write.IsRecordOf("playerOrder", "roleId", "toPlayerOrder", "exchangedPlayer", "divinedPlayers", "werewolfPlayers")
        && write.IsFromOwnSeat() && write.After.Get<RoleId?>("roleId") is not null
        && write.After.Get<int?>("toPlayerOrder") is not < Constant.CemetaryOrder;

    private static bool IsVote(WriteAttempt write) =>
        write.IsRecordOf(
            "playerOrder", "username", "screenName", "userReference", "votePlayerOrder", "voteUsername", "voteScreenName",
            "voteUserReference")
        && write.ReadsAs<Vote>() && (IsOwn(write) ? write.IsSigned(picture: null) && write.IsFromOwnSeat() : IsProxyVote(write));

    /// <summary>Says only that the caller's time is up, and so names no seat and nobody.</summary>
    private static bool IsProxyVote(WriteAttempt write) =>
        write.Sets("userReference", write.Caller) && write.Sets("playerOrder", Constant.SystemPlayerOrder)
        && write.Sets("username", "") && write.Sets("screenName", "");

    /// <summary>The chooser's own pick, or a player's word that the chooser's time is up. The chooser may have left by then.</summary>
    private static bool IsLastAction(WriteAttempt write)
    {
        if (!write.IsRecordOf("actionRoleId", "actionPlayerOrder") || !write.ReadsAs<LastAction>())
        {
            return false;
        }

        var game = GameOf(write).ConvertTo<Game>();
        int? chooser = write.After.Get<RoleId>("actionRoleId") switch
        {
            RoleId.Hunter when game.hunterExecutionEndAt is not null => game.hunterPlayerOrder,
            RoleId.LittleRedRidingHood when game.redHoodExecutionEndAt is not null => game.redHoodExecutorPlayerOrder,
            _ => null,
        };
        var standsFor = IsOwn(write) ? write.UserId : ProxyFor(write);
        return chooser is not null && standsFor is not null && DealtSeatOf(write, standsFor) == chooser;
    }

    /// <summary>The seat number that the user was dealt in this match, whether or not they are still there.</summary>
    private static int? DealtSeatOf(WriteAttempt write, string userId)
    {
        var seat = write.SeatOf(userId);
        var seen = seat.Exists ? seat : write.Stored.Get(LiveMatch.Leavers(GameOf(write).Reference).Document(userId));
        return seen.Get<int?>("playerOrder");
    }

    private static bool IsChat(WriteAttempt write) =>
        GameOf(write).Exists && write.IsSigned(picture: null) && write.After.Get<string>("message") is not null
        && write.ReadsAs<Chat>()
        && (write.OwnSeat.Exists ? write.IsFromOwnSeat() : IsFromSpectator(write))
        && write.IsRecordOf(
            "username", "screenName", "userReference", "playerOrder", "message", "coRoleId", "coResultPlayerRoleIds",
            "coResultPlayerRoleTeams", "coResultPlayerOrder", "stickerId", "coRoleTeam", "coVisitedMobUnclePlayerOrder",
            "coIsReceivedBread", "coIsReceivedNotice", "isEnterRequest")
        && write.KeepsToChatLimit();

    private static bool IsFromSpectator(WriteAttempt write) =>
        write.MayWatch() && write.Sets("playerOrder", Constant.SystemPlayerOrder);

    [GeneratedRegex("^proxy[0-9]{4,9}-([A-Za-z0-9]+)$")]
    private static partial Regex ProxyId();
}
