/*
 * Reads the notices addressed to everybody from one shared collection, as a single query on each
 * call with no listening.
 */
namespace Halvery.Scripts.Models.Repository;

public interface IStaffInformationRepository
{
    /// <summary>The ten newest notices for everybody, newest first.</summary>
    Task<IReadOnlyList<Information>> FetchStaffInformationList();
}

public sealed class StaffInformationRepository : BaseRepository, IStaffInformationRepository
{
    private readonly CollectionReference staffInformationCollection = socialDocument.Collection("staffInformations");

    /// <summary>
    /// The limit is part of the query, so older notices are not downloaded.
    /// </summary>
    public Task<IReadOnlyList<Information>> FetchStaffInformationList() =>
        fetch<Information>(newest(staffInformationCollection, Constant.LimitCount));
}
