/*
 * Reads every series under the billing root in one query, converting each document with
 * Series.fromDocument instead of the generic conversion behind fetch.
 */
namespace Halvery.Scripts.Models.Repository;

public interface ISeriesRepository
{
    Task<Series[]> FetchAll();
}

public sealed class SeriesRepository : BaseRepository, ISeriesRepository
{
    private readonly CollectionReference seriesCollection = billingDocument.Collection("series");

    public async Task<Series[]> FetchAll() =>
        [.. (await firestore.GetAsync(seriesCollection)).Documents.Select(Series.fromDocument)];
}
