/*
 * Manages friend requests and friendships for the signed-in user through two per-user
 * repositories. A new request is created in the recipient's repository, while the other calls
 * start from the user's own. Before it is written, the sent requests and the friendships are
 * counted against the billing user's limit. With no room left, a product goes out on one stream;
 * otherwise the success goes out on the other. No result is kept here, so each query asks a
 * repository again.
 */
namespace Halvery.Scripts.Models.Service;

/// <summary>Friendships take a request from each side, so sending one back is how a request is accepted.</summary>
public interface IFriendService
{
    /// <summary>A request was not sent because the friend list is full. Carries the item that makes room.</summary>
    Observable<Product> FriendLimited { get; }

    /// <summary>
    /// Fires once the request has been written, and not for one that the limit stopped. hasReceived
    /// is the caller's own value, passed through unchecked.
    /// </summary>
    Observable<(string userId, bool hasReceived)> OnSucceededAddFollowRequest { get; }

    Task AddFollowRequest(
        DocumentReference toUserReference, string toUsername, string toScreenName, ImageInfo toUserImage,
        SupportedLanguage language, bool hasReceived);

    Task AddFollowRequest(UserData toUserData, SupportedLanguage language, bool hasReceived);
    Task DeleteReceivedRequest(string fromUserId);
    Task DeleteSentRequest(string toUserId);
    Task<FollowRequest.Status> FetchFollowRequestStatus(string toUserId);
    Task<IReadOnlyList<FollowRequest>> FetchReceivedRequests();
    Task<IReadOnlyList<FollowRequest>> FetchSentRequests();
    Task<Following?> FetchFollowing(string toUserId);
    Task<IReadOnlyList<Following>> FetchFollowings();
    Task DeleteFollowing(string toUserId);

    /// <inheritdoc cref="IFollowingRepository.ListenFollowings"/>
    IDisposable ListenFollowings(Action<IReadOnlyList<Following>> callback);
}

public sealed class FriendService(
    IUserManager userManager,
    IBillingUserService billingUserService,
    IProductRepository productRepository) : IFriendService
{
    private readonly Subject<Product> friendLimited = new();
    private readonly Subject<(string userId, bool hasReceived)> onSucceededAddFollowRequest = new();

    public Observable<Product> FriendLimited => friendLimited;
    public Observable<(string userId, bool hasReceived)> OnSucceededAddFollowRequest => onSucceededAddFollowRequest;

    // Made for each use: the service outlives a change of account.
    private FollowingRepository followingRepository => new(userManager.userId);
    private FollowRequestRepository followRequestRepository => new(userManager.userId);
    /// <summary>
    /// Throws while no profile is loaded, so sending a request and listing the sent ones both need
    /// it.
    /// </summary>
    private UserData OwnUserData => userManager.UserData ?? throw AppException.NoData();

    public Task AddFollowRequest(
        DocumentReference toUserReference, string toUsername, string toScreenName, ImageInfo toUserImage,
        SupportedLanguage language, bool hasReceived) =>
        AddFollowRequest(new UserData(toUserReference, toUsername, toScreenName, toUserImage), language, hasReceived);

    public async Task AddFollowRequest(UserData toUserData, SupportedLanguage language, bool hasReceived)
    {
        // A request sent back to accept another takes this path too, so a full list stops it as
        // well. The task then ends normally, and only FriendLimited tells the caller.
        if (!await canRequestFriendRequest())
        {
            var items = productRepository.GetProducts(ProductType.item);
            friendLimited.OnNext(items.FirstOrDefault(item => item.productItem == ProductItem.powerUpFriendGrimoire)
                ?? throw AppException.NoData());
            return;
        }

        var toUserId = toUserData.userReference.Id;
        await new FollowRequestRepository(toUserId).CreateFollowRequest(OwnUserData, toUserData, language);
        onSucceededAddFollowRequest.OnNext((toUserId, hasReceived));
    }

    public Task DeleteReceivedRequest(string fromUserId) => followRequestRepository.DeleteReceivedRequest(fromUserId);

    public Task DeleteSentRequest(string toUserId) => followRequestRepository.DeleteSentRequest(toUserId, userManager.userId);

    public async Task<FollowRequest.Status> FetchFollowRequestStatus(string toUserId)
    {
        // Friendship is tested first, so it wins over a request that still exists.
        if (await followingRepository.ExistFollowing(toUserId))
        {
            return FollowRequest.Status.Approved;
        }

        // Looks only among the requests the user has received. One already sent and none at all
        // both give UnSendOrSent.
        return await followRequestRepository.ExistsFollowRequest(toUserId)
            ? FollowRequest.Status.Received
            : FollowRequest.Status.UnSendOrSent;
    }

    public Task<IReadOnlyList<FollowRequest>> FetchReceivedRequests() => followRequestRepository.FetchReceivedRequest();

    public Task<IReadOnlyList<FollowRequest>> FetchSentRequests() =>
        followRequestRepository.FetchSentRequest(OwnUserData.userReference);

    public Task<Following?> FetchFollowing(string toUserId) => followingRepository.FetchFollowing(toUserId);

    public Task<IReadOnlyList<Following>> FetchFollowings() => followingRepository.FetchFollowings();

    public Task DeleteFollowing(string toUserId) => followingRepository.DeleteFollowing(toUserId);

    /// <summary>
    /// The repository is built with the user id of this moment; after a change of account the
    /// caller has to listen again.
    /// </summary>
    public IDisposable ListenFollowings(Action<IReadOnlyList<Following>> callback) => followingRepository.ListenFollowings(callback);

    private async Task<bool> canRequestFriendRequest()
    {
        // A sent request takes a place before it is answered; a received one does not. With
        // maxFriendCount 30, 12 sent and 17 friends make 29, so one more may go; at 30 it is
        // refused.
        var taken = (await FetchSentRequests()).Count + (await FetchFollowings()).Count;
        var billingUser = await billingUserService.FetchBillingUser() ?? throw AppException.NoData();
        return taken < billingUser.maxFriendCount;
    }
}
