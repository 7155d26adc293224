namespace Halvery.Scenes.Gacha.List;

/// <summary>One gacha on offer in a series.</summary>
public sealed class GachaData
{
    public required GachaType Type { get; init; }
    public required Language Name { get; init; }
    public required Language Description { get; init; }
    public required ImageInfo Thumbnail { get; init; }
    public DateTime? Expire { get; init; }
    public int? SeriesId { get; init; }
    public int? restOnlyoneAvatarCount { get; init; }
    public required GachaPack[] Packs { get; init; }
}
