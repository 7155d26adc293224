/*
 * Takes its luck from the one generator passed in.
 */
namespace Halvery.Backend.Games;

public sealed class FairChance(Random random) : IChance
{
    public IReadOnlyList<RoleId> Shuffle(IReadOnlyList<RoleId> deck)
    {
        RoleId[] cards = [.. deck];
        random.Shuffle(cards);
        return cards;
    }

    public int PickHost(RoleId visitor, IReadOnlyList<int> seats) => seats[random.Next(seats.Count)];

    public RoleId Hunt(IReadOnlyList<RoleId> cemetery) => cemetery[random.Next(cemetery.Count)];

    public Ware Draw(IReadOnlyList<Odds> odds)
    {
        var roll = random.NextDouble();
        // Subtracts probabilities until the roll drops below zero: with odds 0.7 and 0.3, a roll
        // of 0.8 leaves 0.1, then -0.2, so the second wins. If rounding leaves no match, the last
        // entry does.
        return (odds.FirstOrDefault(entry => (roll -= entry.Probability) < 0) ?? odds[^1]).Prize;
    }
}
