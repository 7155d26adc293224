namespace Halvery.Scripts.Models.Service;

/// <summary>Files reports beside those of <see cref="ErrorLogger"/>, for failures that do not belong in the error log.</summary>
public static class CrashReporter
{
    /// <summary>Names the user whom the reports from here on are about.</summary>
    public static void SetUserId(string userId) => App.Current.Log.Write(ErrorLogger.ReportChannel, $"user {userId}");

    public static void Record(Exception exception) => App.Current.Log.Write(ErrorLogger.ReportChannel, exception.ToString());
}
