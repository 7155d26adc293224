/*
 * Holds the messages and the notice setting of one direct room and does what its screen asks. The
 * friend's name and id are read from directRoomManager at construction, because the manager can be
 * pointed at another room later. Work that needs the manager runs through InRoom, which enters the
 * room again if necessary, starts the listener, and gives false after a failure or once the room
 * is left.
 */
namespace Halvery.Scenes.Friend.DirectMessageScreen;

public sealed partial class DirectMessageViewModel(
    IDirectRoomManager directRoomManager,
    IFriendService friendService,
    IProductRepository productRepository) : ViewModel, IDirectMessageViewModel
{
    private readonly Subject<User> onRefreshUserInfo = new();
    private readonly Subject<Unit> refreshMessage = new();

    private readonly List<DirectMessage> directMessages =
        [new() { screenName = Constant.SystemScreenName, message = ScriptLocalization.warningDirectMessageRoom }];

    public string TargetUsername { get; } = directRoomManager.TargetUsername;

    public string TargetUserId { get; } = directRoomManager.TargetUserId;

    public bool ShouldNotice { get; private set; } = directRoomManager.ShouldNotice;

    /// <summary>
    /// Hands out a copy, so a caller can go through it while new messages are appended.
    /// </summary>
    public List<DirectMessage> Messages => [.. directMessages];

    public Observable<Unit> RefreshMessage => refreshMessage;

    public Observable<User> OnRefreshUserInfo => onRefreshUserInfo;

    public async Task<(User own, User other)?> FetchUsers()
    {
        (User, User)? pair = null;
        await InRoom(async () =>
        {
            // Groups the users by whether they are the signed-in one. Count is the number of
            // groups, so 2 means that both sides are present; if only one is, NoData goes to the
            // guard and pair stays null.
            var users = (await directRoomManager.FetchUsers()).ToLookup(user => user.document.Id == userManager.userId);
            pair = users.Count == 2 ? (users[true].First(), users[false].First()) : throw AppException.NoData();
        });
        return pair;
    }

    public DirectMessage GetMessage(int index)
    {
        if (index < directMessages.Count)
        {
            return directMessages[index];
        }

        // An index past the end is reported and answered with a blank message, so the row can
        // still be drawn.
        onException.OnNext(AppException.UnexceptionError());
        return new DirectMessage();
    }

    /// <summary>
    /// Empty text gives false without touching the room. SendSticker passes empty text on purpose
    /// and so calls Send directly.
    /// </summary>
    public async Task<bool> SendMessage(string message) => message.Length > 0 && await Send(message, stickerId: null);

    public Task<bool> SendSticker(int stickerId) => Send("", stickerId);

    public void FetchUser(DocumentReference userReference) => onException.Guard(async () =>
        onRefreshUserInfo.OnNext(await userRepository.GetUser(userReference.Id) ?? throw AppException.NoData())).Forget();

    public async Task SwitchNotice()
    {
        // The flag turns only after the manager's call has succeeded, so a failure leaves
        // ShouldNotice as it was.
        if (await InRoom(ShouldNotice ? directRoomManager.DisableNotice : directRoomManager.EnableNotice))
        {
            ShouldNotice = !ShouldNotice;
            await InRoom(directRoomManager.UpdateDirectRoom);
        }
    }

    public Task<bool> DeleteFollowing() => GuardWhileLoading(() => friendService.DeleteFollowing(TargetUserId));

    public Task<Product?> FetchStickerProduct(string stickerId) => onException.Guard(
        async () => (await productRepository.FetchProducts(shouldServerLoad: false))
            .FirstOrDefault(product => product.productType == ProductType.sticker && product.productId == stickerId),
        null);

    /// <summary>
    /// The user reference is checked inside the work, so a missing one reaches InRoom's guard and
    /// the result is false.
    /// </summary>
    private Task<bool> Send(string message, int? stickerId) => InRoom(() => directRoomManager.AddMessage(
        message, stickerId, userManager.username, userManager.screenName,
        userManager.userReference ?? throw AppException.NoData()));
}
