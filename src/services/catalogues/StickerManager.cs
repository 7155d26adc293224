/*
 * Gives a fixed run of sticker ids, 1 to 81, built once, and the user's own ids, asked of the
 * billing service at each read.
 */
namespace Halvery.Scripts.Manager;

public interface IStickerManager
{
    List<int> AllStickerIds { get; }

    /// <summary>The stickers that the user may send at this moment.</summary>
    List<int> AvailableStickerIds { get; }
}

public sealed class StickerManager(IBillingUserService billingUserService) : IStickerManager
{
    private const int StickerCount = 81;

    public List<int> AllStickerIds { get; } = [.. Enumerable.Range(BillingUserService.MinStickerId, StickerCount)];

    public List<int> AvailableStickerIds => billingUserService.AvailableStickerIds;
}
