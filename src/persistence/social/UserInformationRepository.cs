namespace Halvery.Scripts.Models.Repository;

/// <summary>One user's personal notices.</summary>
public interface IUserInformationRepository
{
    Task<Information?> FetchLatestInformation();

    /// <summary>Delivers the newest notice, or none, at once and then whenever a notice is written or renewed.</summary>
    IDisposable ListenLatestInformation(Action<Information?> callback);

    /// <summary>The ten newest, newest first.</summary>
    Task<IReadOnlyList<Information>> FetchUserInformationList();
}

public sealed class UserInformationRepository(DocumentReference userReference) : BaseRepository, IUserInformationRepository
{
    private readonly CollectionReference userInformationCollection = userReference.Collection("userInformations");

    public async Task<Information?> FetchLatestInformation() =>
        (await fetch<Information>(newest(userInformationCollection, 1))).FirstOrDefault();

    public IDisposable ListenLatestInformation(Action<Information?> callback) =>
        listen(newest(userInformationCollection, 1), snapshot => callback(snapshot.ConvertTo<Information>().FirstOrDefault()));

    public Task<IReadOnlyList<Information>> FetchUserInformationList() =>
        fetch<Information>(newest(userInformationCollection, Constant.LimitCount));
}
