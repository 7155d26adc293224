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
            gachaService.ResetCache();
            onException.OnNext(new Exception($"{ScriptLocalization.errorNetwork}\n{exception.Message}", exception));
        }

        onLoading.OnNext(false);
    }

    public async Task<GachaData[]> FetchAllGachaData()
    {
        try
        {
            var all = await new SeriesRepository().FetchAll();
            return [.. all.OrderByDescending(series => series.seriesId).SelectMany(series => series.gachaTypes, OfferOf)];
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
            return [];
        }
    }

    public bool CanExecute(GachaPack pack) => (pack.IsFree ? scrollCount : paidScrollCount) >= pack.CostAmount;

    private static GachaData OfferOf(Series series, GachaType type) => new()
    {
        Type = type,
        Name = series.seriesName,
        Description = series.seriesDescription,
        Thumbnail = ImageInfo.GachaThumbnail(type, series.seriesId),
        Expire = series.endedAt?.nullableValue?.ToDateTime(),
        SeriesId = series.seriesId,
        restOnlyoneAvatarCount = type == GachaType.onlyone ? series.onlyoneCount - series.takenOnlyoneProductIds?.Length : null,
        Packs = PacksOf(type),
    };

    private static GachaPack[] PacksOf(GachaType type) => type switch
    {
        GachaType.normal => [new() { IsFree = true, CostAmount = 3, Quantity = 1 }],
        GachaType.special => [new() { CostAmount = 3, Quantity = 1 }, new() { CostAmount = 30, Quantity = 10, ShouldShowAppeal = true }],
        GachaType.onlyone => [new() { CostAmount = 5, Quantity = 1 }, new() { CostAmount = 50, Quantity = 10, ShouldShowAppeal = true }],
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
