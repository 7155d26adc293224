namespace Halvery.Scripts.Manager;

/// <summary>Where ads come from and how they are drawn. Every failure is thrown, with a message fit to be shown.</summary>
public interface IAdNetwork
{
    /// <param name="isChildDirected">Whether every ad from now on has to suit children.</param>
    Task Start(bool isChildDirected);

    Task<IRewardedAd> LoadRewarded();

    /// <summary>Loads a banner and shows it across the top of the screen. Disposing the result takes it down.</summary>
    Task<IDisposable> ShowBanner();
}

/// <summary>A loaded ad, good for one showing.</summary>
public interface IRewardedAd
{
    /// <summary>Completes when the ad has been closed.</summary>
    /// <param name="onEarned">Called once the player has earned the reward, which may be never.</param>
    Task Show(Action<Reward> onEarned);
}
