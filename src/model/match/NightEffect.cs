namespace Halvery.Scripts.Models.Entities;

/// <summary>What a player learns of the night beyond its own action. It is shown and never stored.</summary>
public sealed class NightEffect
{
    public int? visitedMobUnclePlayerOrder { get; set; }
    public string? visitedMobUnclePlayerName { get; set; }
    public int? receivedBreadFromPlayerOrder { get; set; }
    public int? receivedNoticeFromPlayerOrder { get; set; }
}
