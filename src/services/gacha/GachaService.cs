using Halvery.Scenes.Gacha.List;
using Halvery.Scripts.Utils;

namespace Halvery.Scripts.Models.Service;

/// <summary>Runs a draw and keeps it for the stages that reveal it. A value read while unset fails with no data.</summary>
public interface IGachaService
{
    GachaPack CurrentGachaPack { get; }
    SoulData CurrentSoulData { get; }
    bool IsFree { get; }
    GachaResponse[] CurrentResponses { get; }
    Observable<Unit> OnCalled { get; }
    Task CallGachaAsync(GachaData gachaData, GachaPack pack, SoulData soulData);
    void ResetCache();
}

public sealed class GachaService(IProductRepository productRepository, IFunctions functions) : IGachaService
{
    private readonly Subject<Unit> onGachaCalled = new();
    private GachaData? currentGachaData;
    private GachaPack? currentGachaPack;
    private SoulData? currentSoulData;
    private GachaResponse[]? currentResponses;

    public GachaData CurrentGachaData => currentGachaData ?? throw AppException.NoData();
    public GachaPack CurrentGachaPack => currentGachaPack ?? throw AppException.NoData();
    public SoulData CurrentSoulData => currentSoulData ?? throw AppException.NoData();
    public GachaResponse[] CurrentResponses => currentResponses ?? throw AppException.NoData();
    public bool IsFree => CurrentGachaData.Type == GachaType.normal;
    public Observable<Unit> OnCalled => onGachaCalled;

    public async Task CallGachaAsync(GachaData gachaData, GachaPack pack, SoulData soulData)
    {
        ResetCache();
        (currentGachaData, currentGachaPack, currentSoulData) = (gachaData, pack, soulData);

        currentResponses = GachaResponse.Parse(await functions.CallAsync("onCallGacha", Request(gachaData, pack, soulData)));
        foreach (var item in currentResponses)
        {
            CachePicture(item.productId).Forget();
        }

        onGachaCalled.OnNext(Unit.Default);
    }

    public void ResetCache() => (currentGachaData, currentGachaPack, currentSoulData, currentResponses) = (null, null, null, null);

    private static Dictionary<string, object?> Request(GachaData gachaData, GachaPack pack, SoulData souls)
    {
        var request = new Dictionary<string, object?>
        {
            ["gachaType"] = gachaData.Type.ToString(),
            ["quantity"] = pack.Quantity,
            ["gachaResources"] = new Dictionary<string, object?>
            {
                [nameof(SoulType.SoulVillage)] = souls.soulVillageCount,
                [nameof(SoulType.SoulWerewolf)] = souls.soulWerewolfCount,
                [nameof(SoulType.SoulHangedMan)] = souls.soulHangedManCount,
                [nameof(SoulType.SoulSerialKiller)] = souls.soulSerialKillerCount,
            },
        };
        if (gachaData.SeriesId is { } seriesId)
        {
            request["seriesId"] = seriesId;
        }

        return request;
    }

    /// <summary>A one-only avatar is not among the downloaded assets, so its picture is fetched while the stages play.</summary>
    private async Task CachePicture(string productId)
    {
        if (productRepository.GetProduct(productId) is not { productType: ProductType.onlyoneAvatar } product)
        {
            return;
        }

        var url = $"{Constant.RemoteImageUrl}/{product.GetImageInfo().path.Replace("remote://", "")}";
        await Tessaly.Get().Load(url).SetCached(true).Into(_ => { }).StartAsync();
    }
}
