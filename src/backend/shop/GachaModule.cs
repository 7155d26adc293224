/*
 * Publishes the catalogue's series as documents when the backend starts and answers onCallGacha
 * with drawn prizes. A draw checks the request, builds a Lottery from the remaining pool and the
 * souls offered, takes the payment through Wallet, and only then draws and stores the prizes. The
 * list of taken product ids in the series document ties both halves together: a draw of type
 * onlyone adds to it, and Pool leaves out whatever it names.
 */
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Shop;

/// <summary>Publishes the series and runs the draws.</summary>
internal sealed class GachaModule(Catalogue catalogue, IChance chance) : IBackendModule
{
    private const string TakenField = "takenOnlyoneProductIds";

    public void Register(Registry registry)
    {
        registry.OnStart(Publish);
        registry.Function("onCallGacha", Draw);
    }

    /// <summary>The prizes that can still be drawn.</summary>
    public static Ware[] Pool(IDocumentReader reader, Catalogue catalogue, GachaSeries series, GachaType type) =>
        [.. catalogue.Prizes(series, type).ExceptBy(Taken(reader, series), ware => ware.Id)];

    private static string[] Taken(IDocumentReader reader, GachaSeries series) =>
        reader.Get(Refs.Series(series.Id)).Get<string[]>(TakenField) ?? [];

    /// <summary>
    /// Gives every SoulType a count, 0 where the call names none, and ignores names that are no
    /// SoulType. One negative count refuses the whole call: Wallet.Spend would accept -5 and add
    /// five souls.
    /// </summary>
    private static Dictionary<SoulType, int> Offering(FunctionCall call)
    {
        var offered = call.Optional<Dictionary<string, int>>("gachaResources") ?? [];
        return offered.Values.All(count => count >= 0)
            ? Enum.GetValues<SoulType>().ToDictionary(kind => kind, kind => offered.GetValueOrDefault($"{kind}"))
            : throw RefusalException.Invalid("gachaResources");
    }

    private void Publish(IServerTransaction tx)
    {
        foreach (var series in catalogue.Series)
        {
            // The ids already taken are read back and written again with the rest, so that a
            // restart does not return drawn prizes to the pool.
            tx.Create(Refs.Series(series.Id), new()
            {
                ["seriesId"] = series.Id,
                ["seriesName"] = series.Name.ToFields(),
                ["seriesDescription"] = series.Description.ToFields(),
                ["gachaTypes"] = series.Types,
                ["endedAt"] = series.EndsAt,
                ["onlyoneCount"] = catalogue.Prizes(series, GachaType.onlyone).Count(),
                [TakenField] = Taken(tx, series),
            });
        }
    }

    private object Draw(IServerTransaction tx, FunctionCall call)
    {
        var type = call.Require<GachaType>("gachaType");
        var wanted = call.Optional<int?>("seriesId");
        var pack = Pack.Find(type, call.Require<int>("quantity"));
        // Without a seriesId the comparison is true for each series, so the last one listed that
        // offers the type is chosen.
        var series = catalogue.Series.LastOrDefault(series => series.Types.Contains(type) && series.Id == (wanted ?? series.Id));
        Demand(pack is not null && series is not null, ScriptTerms.refusedGacha);
        var end = tx.Get(Refs.Series(series.Id)).Get<Timestamp?>("endedAt");
        Demand(end is null || end > tx.Now, ScriptTerms.refusedSeriesEnded);

        var lottery = new Lottery(type, Pool(tx, catalogue, series, type), Offering(call));
        // Lottery removes each unique prize it has drawn from the pool, so a pack of 10 needs at
        // least 10 wares left.
        Demand(type != GachaType.onlyone || lottery.Pool.Count >= pack.Draws, ScriptTerms.refusedUniques);

        var wallet = new Wallet(tx, call.UserId);
        wallet.Spend(pack.TakesFreeScrolls ? Wallet.FreeScrolls : Wallet.PaidScrolls, pack.Cost, ScriptTerms.refusedScrolls);
        foreach (var (kind, count) in lottery.Offered)
        {
            wallet.Spend(Wallet.Souls(kind), count, ScriptTerms.refusedSouls);
        }

        // Owns must be asked before the loop below keeps anything, so that it answers for the time
        // before this pack. Lottery finds repeats within the pack itself.
        var prizes = lottery.Draw(pack, wallet.Owns, chance);
        foreach (var (ware, souls) in prizes)
        {
            wallet.Keep(ware);
            wallet.Add(Wallet.Souls(ware.Soul), souls);
            if (type == GachaType.onlyone)
            {
                tx.Revise(Refs.Series(series.Id), new() { [TakenField] = FieldValue.ArrayUnion(ware.Id) });
            }
        }

        return prizes.Select(prize => new Fields
        {
            ["productId"] = prize.Ware.Id,
            ["rarity"] = (int)prize.Ware.Rarity,
            ["series"] = series.Id,
            ["soulType"] = prize.Ware.Soul,
            ["soulCount"] = prize.Souls,
        });
    }
}
