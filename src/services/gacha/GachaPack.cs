namespace Halvery.Scenes.Gacha.List;

/// <summary>One way to draw from a gacha: so many items for so many scrolls.</summary>
public sealed class GachaPack
{
    /// <summary>Paid with free scrolls rather than bought ones.</summary>
    public bool IsFree { get; init; }

    public required int CostAmount { get; init; }
    public required int Quantity { get; init; }
    public bool ShouldShowAppeal { get; init; }
}
