/*
 * Defines the size and make-up of a playable deck, which holds one card for each seat plus two for
 * the cemetery.
 */
namespace Halvery.Backend.Games;

/// <summary>The decks that a village may play with: the ones that the village builder can make.</summary>
public static class Deck
{
    public const int CemeteryCards = 2;
    public const int FewestSeats = 3;
    /// <summary>
    /// LiveMatch also uses this as the exclusive upper bound for seat numbers in entries, so 9 is
    /// the highest it accepts.
    /// </summary>
    public const int MostSeats = 10;

    private const int FewestVillageCards = 2;

    private static readonly RoleId[] SingleCards =
    [
        RoleId.PhantomThief, RoleId.HangedMan, RoleId.Hunter, RoleId.Vampire, RoleId.WhitePhantomThief,
        RoleId.WerewolfPhantomThief, RoleId.SerialKiller, RoleId.Infector, RoleId.GJHunter,
    ];

    /// <summary>
    /// Eight cards make 6 seats. Fewer than two give a negative number, which IsValid rejects by
    /// its range.
    /// </summary>
    public static int Seats(IReadOnlyCollection<RoleId> deck) => deck.Count - CemeteryCards;

    /// <summary>
    /// The seat range means 5 to 12 cards. The infected infector may not be in a starting deck at
    /// all.
    /// </summary>
    public static bool IsValid(IReadOnlyCollection<RoleId> deck, RoleBook roles) =>
        Seats(deck) is >= FewestSeats and <= MostSeats
        && deck.Any(roles.IsWolf)
        && deck.Count(card => roles.TeamOf(card) == RoleTeam.Village) >= FewestVillageCards
        && !deck.Contains(RoleId.InfectedInfector)
        && SingleCards.All(single => deck.Count(card => card == single) <= 1);
}
