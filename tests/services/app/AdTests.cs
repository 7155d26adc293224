/*
 * Tests the ad manager with a scripted network that plays both the ad service and the loaded ad.
 * The constructor registers the script before the manager is resolved, then merges rewards and
 * load failures into one list, so their relative order can be checked.
 */
namespace Halvery.Services.Tests;

public sealed class AdTests : ServiceRig
{
    private readonly ScriptedAds network = new();
    private readonly ServiceClient client;
    private readonly IAdManager ads;
    private readonly List<string> heard;

    public AdTests()
    {
        client = Start(bind: builder => builder.RegisterInstance<IAdNetwork>(network));
        ads = client.Get<IAdManager>();
        heard = client.Record(ads.OnUserEarnedRewardEvent.Select(reward => $"{reward.Type} {reward.Amount}")
            .Merge(ads.OnAdFailedToLoadEvent.Select(failure => failure.Message)));
    }

    [Fact]
    public void The_player_is_rewarded_whether_or_not_the_ad_can_be_shown_and_the_next_one_loads()
    {
        // No ad is loaded yet, so the first call yields the network message and a load. The second
        // shows the ad for "life 1"; the third fails to show, yet gives "ERROR 1" and a campaign
        // message. With one load per call, the total is 3.
        client.Do(ads.ShowReward);
        client.Do(ads.ShowReward);
        network.CannotShow = true;
        client.Do(ads.ShowReward);

        heard.ShouldBe([ScriptLocalization.checkNetworkAndRetry, "life 1", "ERROR 1", ScriptLocalization.campaignReward]);
        (network.Loads, ads.IsLoadedReward).ShouldBe((3, true));
    }

    [Fact]
    public void Loading_is_retried_only_for_the_first_failures_of_a_run()
    {
        network.CannotLoad = true;
        client.Do(ads.Initialize);
        (network.Loads, heard.Count).ShouldBe((3, 1));

        // The run of failures goes on, so this adds one load and one message (3 to 4, 1 to 2)
        // instead of three more attempts.
        client.Do(ads.InitializeReward);
        (network.Loads, heard.Count).ShouldBe((4, 2));
    }

    [Fact]
    public void At_most_one_banner_is_up_and_none_before_the_start_or_after_a_close()
    {
        client.Do(ads.ShowBanner);
        network.Banners.ShouldBe(0);

        client.Do(ads.ShowBanner);
        client.Do(ads.ShowBanner);
        network.Banners.ShouldBe(1);

        // Both calls happen in one step, so a banner still being requested when the close arrives
        // must not stay up.
        client.Do(() =>
        {
            ads.ShowBanner();
            ads.CloseBanner();
        });
        network.Banners.ShouldBe(0);
    }

    private sealed class ScriptedAds : IAdNetwork, IRewardedAd
    {
        public bool CannotLoad { get; set; }

        public bool CannotShow { get; set; }

        public int Loads { get; private set; }

        public int Banners { get; private set; }

        public async Task Start(bool isChildDirected) => await Task.Yield();

        public async Task<IRewardedAd> LoadRewarded()
        {
            // Counted before the outcome is known, so failed attempts are included.
            Loads++;
            await Task.Yield();
            return CannotLoad ? throw new IOException("No ad.") : this;
        }

        public async Task Show(Action<Reward> onEarned)
        {
            await Task.Yield();
            // The throw happens while the argument is evaluated, so onEarned is not called and
            // Show itself fails.
            onEarned(CannotShow ? throw new IOException("No room.") : new Reward("life", 1));
        }

        public async Task<IDisposable> ShowBanner()
        {
            await Task.Yield();
            Banners++;
            return Disposable.Create(() => Banners--);
        }
    }
}
