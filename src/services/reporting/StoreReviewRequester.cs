namespace Halvery.Scripts.Manager;

public interface IStoreReviewRequester
{
    /// <summary>Asks an experienced player for a review, at most about three times a year.</summary>
    Task RequestReview();
}

/// <summary>No store stands behind the desktop game, so the prompt is a line in the profile's review log.</summary>
public sealed class StoreReviewRequester(IConfigManager configManager, IUserManager userManager, TimeProvider time, Log log)
    : IStoreReviewRequester
{
    public const string LogChannel = "review";

    private const int RequiredReviewLevel = 5;
    private const int IntervalDays = 122;

    public Task RequestReview()
    {
        var now = time.GetUtcNow().LocalDateTime;
        var wasAskedLately = configManager.LastRequestReviewedAt is { } last && (now - last).TotalDays < IntervalDays;
        if (userManager.rankLevel >= RequiredReviewLevel && !wasAskedLately)
        {
            log.Write(LogChannel, $"A review was requested at rank {userManager.rankLevel}.");
            configManager.LastRequestReviewedAt = now;
        }

        return Task.CompletedTask;
    }
}
