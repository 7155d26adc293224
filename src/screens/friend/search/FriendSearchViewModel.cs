namespace Halvery.Scenes.Friend.FriendScreen.FriendSearch;

public interface IFriendSearchViewModel : IViewModel
{
    /// <summary>
    /// A page of the users whose name, or else whose ID, starts with exactly the given text. There is none when both
    /// texts are blank or the query fails.
    /// </summary>
    /// <param name="isFirst">False for the page after the last one, which needs the same texts.</param>
    Task<(List<(User user, bool hasReceived)> users, bool hasNext)?> Search(string username, string screenName, bool isFirst);

    /// <inheritdoc cref="IFriendViewModel.AddFollowRequest"/>
    Task<bool> AddFollowRequest(User user, bool hasReceived);

    bool IsFriend(User user);

    bool IsSelf(User user);
}

public sealed class FriendSearchViewModel(IFriendViewModel friendViewModel) : ViewModel, IFriendSearchViewModel
{
    private DocumentSnapshot? lastUsernameSnapshot;
    private DocumentSnapshot? lastScreenNameSnapshot;

    public async Task<(List<(User user, bool hasReceived)> users, bool hasNext)?> Search(
        string username, string screenName, bool isFirst)
    {
        IReadOnlyList<User>? found = null;
        var byName = !string.IsNullOrWhiteSpace(username);
        await GuardWhileLoading(async () =>
        {
            if (byName)
            {
                (found, lastUsernameSnapshot) =
                    await userRepository.SearchByUsername(username, isFirst ? null : lastUsernameSnapshot);
            }
            else if (!string.IsNullOrWhiteSpace(screenName))
            {
                (found, lastScreenNameSnapshot) =
                    await userRepository.SearchByScreenName(screenName, isFirst ? null : lastScreenNameSnapshot);
            }
        });
        return found is null ? null : (
            [.. found.Select(user => (user, friendViewModel.ReceivedRequestList.Contains(user.document.Id)))],
            (byName ? lastUsernameSnapshot : lastScreenNameSnapshot) is not null);
    }

    public Task<bool> AddFollowRequest(User user, bool hasReceived) => friendViewModel.AddFollowRequest(user, hasReceived);

    public bool IsFriend(User user) => friendViewModel.IsFriend(user);

    public bool IsSelf(User user) => user.document.Id == userManager.userId;
}
