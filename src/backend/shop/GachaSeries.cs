namespace Halvery.Backend.Shop;

/// <param name="EndsAt">Null for a series without an end.</param>
public sealed record GachaSeries(
    int Id, Phrase Name, Phrase Description, IReadOnlyList<GachaType> Types, DateTimeOffset? EndsAt = null);
