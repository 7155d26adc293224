/*
 * Turns the facts of one seat's match into points, from which coins and experience are derived.
 */
namespace Halvery.Backend.Games;

/// <summary>The points that one seat earns in one match.</summary>
public sealed record Bonus(int ForSeats, int ForWin, int ForWolfVote, int ForClaim, int ForRoleClaim, int ForOutsiderWin)
{
    public static Bonus None { get; } = new(0, 0, 0, 0, 0, 0);

    public int Total => ForSeats + ForWin + ForWolfVote + ForClaim + ForRoleClaim + ForOutsiderWin;

    /// <summary>
    /// Each part from Of is a multiple of ten, so the division loses nothing.
    /// </summary>
    public int Coins => Total / 10;

    /// <summary>
    /// With 6 seats, a winning villager who voted for a wolf and made both claims gets 120 + 100 +
    /// 50 + 10 + 20 = 300 points, or 30 coins.
    /// </summary>
    public static Bonus Of(int seats, RoleTeam team, bool won, bool votedForWolf, bool claimed, bool claimedRole) => new(
        ForSeats: 20 * seats,
        ForWin: won ? 100 : 0,
        ForWolfVote: votedForWolf && team != RoleTeam.Werewolf ? 50 : 0,
        ForClaim: claimed ? 10 : 0,
        ForRoleClaim: claimedRole ? 20 : 0,
        ForOutsiderWin: won && team != RoleTeam.Village ? 50 : 0);

    /// <summary>
    /// Rounds down before doubling, so a doubled gain is exactly twice the plain one.
    /// </summary>
    public int Experience(int subscribers, bool doubled) =>
        Total * (100 + Constant.SubscriptionPlayerBonusPercent * subscribers) / 100 * (doubled ? 2 : 1);
}
