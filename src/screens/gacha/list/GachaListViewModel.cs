/*
 * Runs the gacha list: it turns the gacha types of each series into offers with packs, tells
 * whether the balance covers a pack, makes the draw and picks the screen to go back to. Draws go
 * through the gacha service, which keeps the results for the screens that follow, while balances
 * come from the base class. Failures of the asynchronous calls go to the error stream, so callers
 * get an empty or missing result instead of an exception.
 */
namespace Halvery.Scenes.Gacha.List;

public interface IGachaListViewModel : IViewModel, IGachaViewModelDelegate
{
    int gachaLostCount { get; }

    SoulData soulData { get; }

    /// <summary>A draw has been made, and its results are stored.</summary>
    Observable<Unit> OnCalled { get; }

    /// <summary>Makes the draw. A failure goes to the error stream.</summary>
    Task CallGacha(GachaData data, GachaPack pack, SoulData soulData);

    /// <summary>Every offer, newest series first. None after a failure, which goes to the error stream.</summary>
    Task<GachaData[]> FetchAllGachaData();

    /// <summary>Whether the user has enough scrolls of the pack's kind.</summary>
    bool CanExecute(GachaPack pack);

    /// <summary>
    /// Where leaving the gacha leads: home, or to the village in which the user is still waited for. None after a failure,
    /// which goes to the error stream.
    /// </summary>
    Task<AppScene?> FindWayBack();
}

public sealed class GachaListViewModel(IBillingUserService billingUserService, IGachaService gachaService)
    : ScrollBalanceViewModel(billingUserService), IGachaListViewModel
{
    public int gachaLostCount => billing.gachaLostCount;

    public SoulData soulData => billing.soulData;

    public Observable<Unit> OnCalled => gachaService.OnCalled;

    public async Task CallGacha(GachaData data, GachaPack pack, SoulData soulData)
    {
        onLoading.OnNext(true);
        try
        {
            await gachaService.CallGachaAsync(data, pack, soulData);
        }
        catch (Exception exception)
        {
            // Clears the service's cache before the error is reported, so a subscriber that reacts
            // at once finds it already reset.
            gachaService.ResetCache();
            onException.OnNext(new Exception($"{ScriptLocalization.errorNetwork}\n{exception.Message}", exception));
        }

        // Reached after a failure too, as the catch block swallows the exception.
        onLoading.OnNext(false);
    }

    public async Task<GachaData[]> FetchAllGachaData()
    {
        try
        {
            var all = await new SeriesRepository().FetchAll();
            // The spread runs the lazy query inside the try, so an unknown gacha type, for which
            // OfferOf throws, also ends in the error stream and an empty list.
            return [.. all.OrderByDescending(series => series.seriesId).SelectMany(series => series.gachaTypes, OfferOf)];
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
            return [];
        }
    }

    /// <summary>
    /// A balance equal to the cost is enough: 10 scrolls pay for a pack that costs 10. Packs that
    /// don't take free scrolls are weighed against the paid count alone.
    /// </summary>
    public bool CanExecute(GachaPack pack) => (pack.IsFree ? scrollCount : paidScrollCount) >= pack.CostAmount;

    public async Task<AppScene?> FindWayBack()
    {
        if (villageManager.Village is not { } village)
        {
            return AppScene.Top;
        }

        // Assigned only once the join has answered, so it stays null when that throws.
        AppScene? scene = null;
        onLoading.OnNext(true);
        await onException.Guard(async () =>
            scene = await villageManager.ContinueJoiningVillage(village.document) ? AppScene.Village : AppScene.Top);
        onLoading.OnNext(false);
        return scene;
    }

    private static GachaData OfferOf(Series series, GachaType type) => type switch
    {
        GachaType.normal => createNormalData(series),
        GachaType.special => createSpecialDataFromSeries(series),
        GachaType.onlyone => createOnlyoneDataFromSeries(series),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static GachaData createNormalData(Series series) => createBasicDataFromSeries(series, GachaType.normal);

    private static GachaData createSpecialDataFromSeries(Series series) => createBasicDataFromSeries(series, GachaType.special);

    /// <summary>
    /// With 10 products and 3 taken, 7 are left. Without a list of taken ids the subtraction gives
    /// null, and the offer carries no count.
    /// </summary>
    private static GachaData createOnlyoneDataFromSeries(Series series) => createBasicDataFromSeries(
        series, GachaType.onlyone, rest: series.onlyoneCount - series.takenOnlyoneProductIds?.Length);

    private static GachaData createBasicDataFromSeries(Series series, GachaType type, int? rest = null) => new()
    {
        Type = type,
        Name = series.seriesName,
        Description = series.seriesDescription,
        Thumbnail = ImageInfo.GachaThumbnail(type, series.seriesId),
        Expire = series.endedAt?.nullableValue?.ToDateTime(),
        SeriesId = series.seriesId,
        restOnlyoneAvatarCount = rest,
        Packs = [.. Pack.Of(type).Select(ToGachaPack)],
    };

    private static GachaPack ToGachaPack(Pack pack) =>
        new() { IsFree = pack.TakesFreeScrolls, CostAmount = pack.Cost, Quantity = pack.Draws, ShouldShowAppeal = pack.Draws > 1 };
}
