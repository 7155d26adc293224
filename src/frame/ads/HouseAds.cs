using Autofac;

namespace Halvery.Scripts.View;

/// <summary>The game's own ads. They are tips on how to play, so they suit everyone and need no network.</summary>
public sealed class HouseAds(App app) : IAdNetwork, IRewardedAd
{
    public Task Start(bool isChildDirected) => app.Loop.NextFrame();

    public async Task<IRewardedAd> LoadRewarded()
    {
        await app.Loop.NextFrame();
        return this;
    }

    public Task<IDisposable> ShowBanner() => Task.FromResult(Disposable.Create(app.Stage.Overlay.Insert(0, new AdBanner()).Destroy));

    public Task Show(Action<Reward> onEarned) => app.Stage.Overlay.Insert(0, new RewardCard(onEarned)).Closed;
}

public sealed class HouseAdsModule : Module
{
    protected override void Load(ContainerBuilder builder) => builder.RegisterType<HouseAds>().As<IAdNetwork>().SingleInstance();
}
