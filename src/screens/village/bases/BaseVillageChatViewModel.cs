/*
 * Gives the seated screens their players, seats and chat, for the most part straight from the
 * village manager. The constructor starts the block lookups, Setup starts the chat listener, and
 * Clean ends the listener along with the subscriptions.
 */
namespace Halvery.Scripts.Interfaces;

public abstract partial class BaseVillageChatViewModel : ViewModel, IBaseVillageChatViewModel
{
    protected readonly IConfigManager configManager;

    private readonly Subject<User> onRefreshUser = new();

    protected BaseVillageChatViewModel(
        IVillageManager villageManager, IUserManager userManager, IUserRepository userRepository, IConfigManager configManager)
    {
        this.villageManager = villageManager;
        this.userManager = userManager;
        this.userRepository = userRepository;
        this.configManager = configManager;
        // Those already seated come first, then each one who joins, so a lookup is started without
        // waiting for the player's first line. LookUpBlock keeps one task per user id, so a player
        // who comes back costs no second fetch.
        villageManager.Players.ToObservable()
            .Concat(villageManager.OnAddedPlayer)
            .Subscribe(player => LookUpBlock(player.userReference).Forget())
            .AddTo(disposables);
    }

    public bool IsSpectating => villageManager.IsSpectating;

    public Observable<Player> OnAddedPlayer => villageManager.OnAddedPlayer;

    public Observable<Player> OnModifiedPlayer => villageManager.OnModifiedPlayer;

    public Observable<Player> OnRemovedPlayer => villageManager.OnRemovedPlayer;

    public Observable<User> OnRefreshUserInfo => onRefreshUser;

    public IReadOnlyList<Player> players => villageManager.Players;

    public GameScene? gameScene => villageManager.latestGame?.scene;

    /// <summary>
    /// Zero while no village is known, and listenChats then opens no listener.
    /// </summary>
    public int SeatCount => villageManager.Village?.maxPlayerCount ?? 0;

    public virtual void Setup() => listenChats();

    public int? GetPlayerOrder(DocumentReference? userReference) =>
        userReference is null ? Constant.SystemPlayerOrder : villageManager.GetPlayer(userReference)?.playerOrder;

    /// <summary>
    /// A user who is not found becomes an exception, so Guard deals with it as with a failed read
    /// and OnRefreshUserInfo stays silent.
    /// </summary>
    public void FetchUser(DocumentReference userReference) => onException
        .Guard(async () => onRefreshUser.OnNext(await userRepository.GetUser(userReference.Id, null) ?? throw AppException.NoData()))
        .Forget();

    /// <summary>For good: a set-up that is still under way can neither subscribe nor listen afterwards.</summary>
    public override void Clean()
    {
        chatListener?.Dispose();
        // Disposed and not just emptied, because listenChats tests IsDisposed before it opens a
        // listener.
        disposables.Dispose();
    }
}
