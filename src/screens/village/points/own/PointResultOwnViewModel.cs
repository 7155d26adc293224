/*
 * Supplies the reward screen with the bonuses, the result and the change in power, and logs what
 * was earned. The grade and points from before the game come from the match's PowerBeforeResult,
 * because RefreshPower reloads the user that userManager describes.
 */
namespace Halvery.Scenes.Village.PointResult;

public interface IPointResultOwnViewModel : IPointResultViewModel
{
    bool IsExperienceDouble { get; }

    int SubscriptionPlayerCount { get; }

    int SubscriptionExperienceUpPercent { get; }

    Observable<GameResult> OnFetchOwnGameResult { get; }

    void SendEvent(GameResult result);

    /// <summary>The user's grade of power before the game.</summary>
    string fromPower { get; }

    /// <summary>Reloads the user for the grade after the game, since a result holds no power. It never fails.</summary>
    Task<(string toPower, bool hasRisen)> RefreshPower();
}

public sealed class PointResultOwnViewModel(IVillageViewModel match) : BasePointResultViewModel, IPointResultOwnViewModel
{
    public bool IsExperienceDouble => userManager.isExperienceUp;

    public int SubscriptionPlayerCount => villageManager.SubscriptionPlayerCount;

    /// <summary>
    /// The bonus adds up per subscriber and does not compound: three subscribers give three times
    /// the constant.
    /// </summary>
    public int SubscriptionExperienceUpPercent => SubscriptionPlayerCount * Constant.SubscriptionPlayerBonusPercent;

    public Observable<GameResult> OnFetchOwnGameResult => villageManager.OnFetchOwnGameResult;

    public string fromPower => match.PowerBeforeResult.Grade;

    public void SendEvent(GameResult result)
    {
        // Logs the gain, not the balance: from 120 to 170 coins is a value of 50.
        AnalyticsService.LogEvent(
            AnalyticsEvent.EarnVirtualCurrency,
            (AnalyticsParameter.Value, result.toVelCoin - result.fromVelCoin),
            (AnalyticsParameter.VirtualCurrencyName, "VelCoin"));
        if (result.fromLevel != result.toLevel)
        {
            AnalyticsService.LogEvent(AnalyticsEvent.LevelUp, (AnalyticsParameter.Level, result.toLevel));
        }
    }

    public async Task<(string toPower, bool hasRisen)> RefreshPower()
    {
        // The guard lets the method go on after a failed load, and the grade is then read from
        // what userManager holds.
        await onException.Guard(userManager.LoadUser);
        var toPower = userManager.velPower;
        // A rise needs a new grade as well as more points. More points within the same grade do
        // not count, and neither does a new grade reached by losing points.
        return (toPower, toPower != fromPower && userManager.velPowerNumber > match.PowerBeforeResult.Points);
    }
}
