namespace Halvery.Scenes.Village.PointResult;

public interface IPointResultOwnViewModel : IPointResultViewModel
{
    bool IsExperienceDouble { get; }

    int SubscriptionPlayerCount { get; }

    int SubscriptionExperienceUpPercent { get; }

    Observable<GameResult> OnFetchOwnGameResult { get; }

    void SendEvent(GameResult result);

    /// <summary>The user's grade of power: the one from before the game, until <see cref="RefreshPower"/> has run.</summary>
    string velPower { get; }

    /// <summary>Reloads the user, since a result holds no power, and tells whether the grade has risen. It never fails.</summary>
    Task<bool> RefreshPower();
}

public sealed class PointResultOwnViewModel : BasePointResultViewModel, IPointResultOwnViewModel
{
    public bool IsExperienceDouble => userManager.isExperienceUp;

    public int SubscriptionPlayerCount => villageManager.SubscriptionPlayerCount;

    public int SubscriptionExperienceUpPercent => SubscriptionPlayerCount * Constant.SubscriptionPlayerBonusPercent;

    public Observable<GameResult> OnFetchOwnGameResult => villageManager.OnFetchOwnGameResult;

    public string velPower => userManager.velPower;

    public void SendEvent(GameResult result)
    {
        AnalyticsService.LogEvent(
            AnalyticsEvent.EarnVirtualCurrency,
            (AnalyticsParameter.Value, result.toVelCoin - result.fromVelCoin),
            (AnalyticsParameter.VirtualCurrencyName, "VelCoin"));
        if (result.fromLevel != result.toLevel)
        {
            AnalyticsService.LogEvent(AnalyticsEvent.LevelUp, (AnalyticsParameter.Level, result.toLevel));
        }
    }

    public async Task<bool> RefreshPower()
    {
        var (grade, points) = (velPower, userManager.velPowerNumber);
        await onException.Guard(userManager.LoadUser);
        return velPower != grade && userManager.velPowerNumber > points;
    }
}
