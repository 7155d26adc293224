namespace Halvery.Scripts.Models.Service;

/// <summary>The notices of the home menu.</summary>
public interface IInformationService
{
    /// <summary>The newest of the user's own notices; staff notices do not count.</summary>
    Task<Information?> FetchLatestInformation();

    /// <inheritdoc cref="IUserInformationRepository.ListenLatestInformation"/>
    IDisposable ListenLatestInformation(Action<Information?> callback);

    /// <summary>Staff notices and the user's own, newest first.</summary>
    Task<IReadOnlyList<Information>> FetchInformationList();
}

public sealed class InformationService(DocumentReference userReference) : IInformationService
{
    private readonly StaffInformationRepository staffInformationRepository = new();
    private readonly UserInformationRepository userInformationRepository = new(userReference);

    public Task<Information?> FetchLatestInformation() => userInformationRepository.FetchLatestInformation();

    public IDisposable ListenLatestInformation(Action<Information?> callback) =>
        userInformationRepository.ListenLatestInformation(callback);

    public async Task<IReadOnlyList<Information>> FetchInformationList()
    {
        var lists = await Task.WhenAll(
            staffInformationRepository.FetchStaffInformationList(),
            userInformationRepository.FetchUserInformationList());
        return [.. lists.SelectMany(list => list).OrderByDescending(notice => notice.createdAt)];
    }
}
