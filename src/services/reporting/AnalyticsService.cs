namespace Halvery.Scripts.Models.Service;

/// <summary>What the app reports about its use. Callers never wait for it and never see it fail.</summary>
public static class AnalyticsService
{
    public static void SetScreen(string screenName) => FirebaseAnalyticsTracker.SetScreen(screenName.Replace("(Clone)", ""));

    public static void Setup(string userId, string level, string imageInfoPath)
    {
        FirebaseAnalyticsTracker.SetUser(userId, level, imageInfoPath);
        CrashReporter.SetUserId(userId);
    }

    public static void SetupRole(RoleId? roleId = null) =>
        FirebaseAnalyticsTracker.SetupRole((roleId is { } id ? Enum.GetName(id) : null) ?? "none");

    public static void LogEvent(AnalyticsEvent analyticsEvent, params IEnumerable<(AnalyticsParameter, object?)> parameters)
    {
        try
        {
            FirebaseAnalyticsTracker.LogEvent(analyticsEvent, parameters);
        }
        catch (Exception exception)
        {
            ErrorLogger.SendError(exception);
        }
    }
}
