namespace Halvery.Scripts.Manager;

/// <summary>The banner, and a rewarded ad that waits loaded. When that ad cannot be shown, the player is rewarded anyway.</summary>
public interface IAdManager
{
    bool IsLoadedReward { get; }

    bool DidShowedBanner { get; }

    /// <summary>Failures, and the notices shown in place of an ad.</summary>
    Observable<Exception> OnAdFailedToLoadEvent { get; }

    Observable<Reward> OnUserEarnedRewardEvent { get; }

    void Initialize();

    /// <summary>Drops the current rewarded ad and loads another.</summary>
    void InitializeReward();

    /// <summary>Replaces the banner. If the network has not started yet, this only starts it.</summary>
    void ShowBanner();

    void CloseBanner();

    void ShowReward();
}

public sealed class AdManager(IAdNetwork network) : IAdManager
{
    private const int MaxLoadAdCount = 3;

    private readonly Subject<Exception> onAdFailedToLoadEvent = new();
    private readonly Subject<Reward> onUserEarnedRewardEvent = new();
    private IRewardedAd? rewardedAd;
    private SingleAssignmentDisposable? bannerView;
    private bool didInitialize;

    // Never reset: once the retries are spent, every later failure is published at once.
    private int loadAdCount;

    public bool IsLoadedReward => rewardedAd is not null;

    public bool DidShowedBanner => bannerView is not null;

    public Observable<Exception> OnAdFailedToLoadEvent => onAdFailedToLoadEvent;

    public Observable<Reward> OnUserEarnedRewardEvent => onUserEarnedRewardEvent;

    public void Initialize() => Start(async () =>
    {
        await network.Start(isChildDirected: true);
        didInitialize = true;
        InitializeReward();
    });

    public void InitializeReward() => Start(async () =>
    {
        rewardedAd = null;
        try
        {
            rewardedAd = await network.LoadRewarded();
        }
        catch (Exception) when (++loadAdCount < MaxLoadAdCount)
        {
            InitializeReward();
        }
    });

    public void ShowReward()
    {
        if (rewardedAd is { } ad)
        {
            rewardedAd = null;
            Play(ad).Forget();
        }
        else
        {
            InitializeReward();
            onAdFailedToLoadEvent.OnNext(new Exception(ScriptLocalization.checkNetworkAndRetry));
        }
    }

    public void ShowBanner()
    {
        if (!didInitialize)
        {
            Initialize();
            return;
        }

        CloseBanner();

        // A banner that is closed while it loads is taken down as it arrives.
        var slot = bannerView = new SingleAssignmentDisposable();
        Start(async () => slot.Disposable = await network.ShowBanner());
    }

    public void CloseBanner() => bannerView?.Dispose();

    private async Task Play(IRewardedAd ad)
    {
        try
        {
            await ad.Show(onUserEarnedRewardEvent.OnNext);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            onUserEarnedRewardEvent.OnNext(new Reward("ERROR", 1));
            CrashReporter.Record(exception);
            onAdFailedToLoadEvent.OnNext(new Exception(ScriptLocalization.campaignReward));
        }

        InitializeReward();
    }

    private void Start(Func<Task> work) => onAdFailedToLoadEvent.Guard(work).Forget();
}
