/*
 * Builds the room's state for one game and keeps it in step with the village. The constructor
 * makes the repositories for that game and subscribes to entries, removals and errors; Setup adds
 * the reload, lock and ad subscriptions and then starts Load. ReloadVillage resumes the village
 * after a change of its settings and keeps its task in a field, which toggling ready, leaving and
 * adding a seat await before they go on.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

using Halvery.Scripts.Models.Entities;

/// <summary>The waiting room of one game. It only marks the player as ready: the server starts the game.</summary>
public sealed partial class WaitingVillageViewModel : BaseVillageChatViewModel, IWaitingVillageViewModel
{
    private readonly Subject<Unit> onNotEnoughLife = new();
    private readonly Subject<Unit> onSucceedProductUsed = new();
    private readonly Subject<Unit> onTryEnterVillage = new();
    private readonly Subject<Product?> onUseStaminaRequested = new();
    private readonly Subject<Product?> onBuyStaminaRequested = new();
    private readonly Subject<Unit> onAllowedLeave = new();
    private readonly Subject<Unit> onMayerAssigned = new();
    private readonly DocumentReference gameReference;
    private readonly ReadyRepository readyRepository;
    private readonly IAdManager adManager;
    private readonly IStoreReviewRequester storeReviewRequester;
    private readonly IProductRepository productRepository;
    private readonly IBillingRepository billingRepository;
    private readonly IBillingUserService billingUserService;
    private readonly IRoleManager roleManager;

    // The village manager knows no players and no game while it reloads, so whatever needs them waits for this.
    private Task reload = Task.CompletedTask;

    public WaitingVillageViewModel(
        IVillageManager villageManager,
        IUserManager userManager,
        IAdManager adManager,
        IConfigManager configManager,
        IStoreReviewRequester storeReviewRequester,
        IProductRepository productRepository,
        IBillingRepository billingRepository,
        IUserRepository userRepository,
        IBillingUserService billingUserService,
        IRoleManager roleManager)
        : base(villageManager, userManager, userRepository, configManager)
    {
        // Comes first, because both repositories are built on this game. The game's reference and
        // the ready repository are set only here, so one view model serves one game.
        var game = villageManager.RequireGame();
        gameReference = game.document;
        chatRepository = new ChatRepository(gameReference, isWaiting: true);
        readyRepository = new ReadyRepository(game);
        this.adManager = adManager;
        this.storeReviewRequester = storeReviewRequester;
        this.productRepository = productRepository;
        this.billingRepository = billingRepository;
        this.billingUserService = billingUserService;
        this.roleManager = roleManager;

        billingRepository.OnSucceedProductUsed.Subscribe(_ => AnnounceProductUsed()).AddTo(disposables);
        // The request is settled once the player is in; left raised, the flag would make later
        // reloads try to enter again.
        OnEnterVillage.Subscribe(_ => IsEnterRequesting = false).AddTo(disposables);
        OnRemovedPlayer.Subscribe(player => onException.Guard(() => FollowMayor(player)).Forget()).AddTo(disposables);
        bindException(userManager.OnException);

        // A shop or a profile that is open over the room reports its own failures.
        bindException(billingRepository.OnException.Where(_ => isUsingProduct));
    }

    public Village? village => villageManager.Village;

    public override void Setup()
    {
        villageManager.RiseErrorIfExistsInvalidPlayer();
        villageManager.ResetRoleAction();
        // The flag holds reloads back during a leave that may still fail, while onAllowedLeave
        // ends them for good. A value of true reloads without the notice.
        villageManager.OnReloadSetting
            .Where(_ => !isLeaveRequested)
            .TakeUntil(onAllowedLeave)
            .Subscribe(isMayor => ReloadVillage(shouldNotify: !isMayor))
            .AddTo(disposables);
        // An all-ready state passes, and so does the first change that ends it, as isLocked is
        // still true then. Later changes with somebody unready are dropped, so they do not take
        // down a loading view that another step put up.
        Observable.Merge(OnAddedPlayer, OnModifiedPlayer, OnRemovedPlayer)
            .Select(_ => villageManager.IsAllReadyPlayer())
            .Where(isAllReady => isAllReady || isLocked)
            .Subscribe(_ => lockScreen())
            .AddTo(disposables);
        adManager.OnUserEarnedRewardEvent.Subscribe(reward => giveReward(reward).Forget()).AddTo(disposables);
        bindException(adManager.OnAdFailedToLoadEvent);
        // The stream above reports changes only, so a room where everybody is ready already is
        // covered by this direct call.
        lockScreen();
        Load().Forget();
    }

    private async Task Load()
    {
        // Earlier chats are published before the base setup, so they come ahead of whatever that
        // brings in. A failure to load them is caught by Guard and does not stop the steps below.
        await onException.Guard(async () => await publishChats(await chatRepository!.GetInitWaitingChats()));
        base.Setup();

        await userManager.RequestUser();
        // Checked after the request, against the fresh user. A village already on record is left
        // alone; only a missing one is filled in, and locally.
        if (userManager.playingVillageReference is null)
        {
            userManager.UpdateLocalPlayingVillageReference(userManager.userId, village?.document);
        }

        await storeReviewRequester.RequestReview();
    }

    /// <summary>
    /// The field takes the new task as soon as Guard returns it, so whoever reads it from then on
    /// waits for this run and not for an earlier one.
    /// </summary>
    private void ReloadVillage(bool shouldNotify) => reload = onException.Guard(async () =>
    {
        // Resumed rather than entered, since entering would give a seat back to a player who has just been removed.
        if (!await villageManager.ContinueJoiningVillage(village?.document))
        {
            // Ends the run quietly: no notice appears, and a pending request stays pending.
            return;
        }

        listenChats();
        if (shouldNotify)
        {
            onMessage.OnNext(ScriptLocalization.updatedVillageDialog);
        }

        // The change may be the seat that was asked for, so a pending request becomes an attempt
        // to enter. The flag stays up until OnEnterVillage fires or the player cancels, so an
        // attempt that finds no free seat is made again after the next reload.
        if (IsEnterRequesting)
        {
            onTryEnterVillage.OnNext(Unit.Default);
        }
    });
}
