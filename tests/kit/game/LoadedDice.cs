using Halvery.Backend.Games;
using Halvery.Backend.Shop;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Kit;

/// <summary>The back end's luck, for a test to fix. What is not fixed is left to a seeded chance.</summary>
public sealed class LoadedDice(IChance fair) : IChance
{
    private readonly Queue<RoleId[]> deals = [];
    private readonly Queue<string> draws = [];
    private readonly Dictionary<RoleId, int> hosts = [];
    private RoleId? hunted;

    /// <summary>
    /// Fixes the next deal: the seats from 0, then the cemetery. Cards that are not named follow in the deck's order.
    /// </summary>
    public void Deal(params RoleId[] cards) => deals.Enqueue(cards);

    /// <summary>Sends the mob uncle, the bread or the notice to this seat.</summary>
    public void Visit(RoleId visitor, int seat) => hosts[visitor] = seat;

    /// <summary>Fixes the cemetery card that a GJ hunter draws.</summary>
    public void Hunt(RoleId card) => hunted = card;

    /// <summary>Fixes the next prizes of the gacha.</summary>
    public void Draw(params string[] productIds) => Array.ForEach(productIds, draws.Enqueue);

    IReadOnlyList<RoleId> IChance.Shuffle(IReadOnlyList<RoleId> deck)
    {
        if (!deals.TryDequeue(out var named))
        {
            return fair.Shuffle(deck);
        }

        List<RoleId> rest = [.. deck];
        return named.All(rest.Remove) ? [.. named, .. rest] : throw Impossible(string.Join(' ', named), deck);
    }

    int IChance.PickHost(RoleId visitor, IReadOnlyList<int> seats) =>
        hosts.Remove(visitor, out var seat) ? Among(seat, seats) : fair.PickHost(visitor, seats);

    RoleId IChance.Hunt(IReadOnlyList<RoleId> cemetery) => hunted is { } card ? Among(card, cemetery) : fair.Hunt(cemetery);

    Ware IChance.Draw(IReadOnlyList<Odds> odds) => draws.TryDequeue(out var id)
        ? Catalogue.Packaged.Find(Among(id, odds.Select(entry => entry.Prize.Id)))!
        : fair.Draw(odds);

    private static T Among<T>(T wanted, IEnumerable<T> possible) =>
        possible.Contains(wanted) ? wanted : throw Impossible(wanted, possible);

    private static InvalidOperationException Impossible<T>(object? wanted, IEnumerable<T> possible) =>
        new($"The test fixed {wanted}, which cannot come from {string.Join(' ', possible)}.");
}
