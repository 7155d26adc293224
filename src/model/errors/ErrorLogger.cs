namespace Halvery.Scripts.Models;

public static class ErrorLogger
{
    /// <summary>The log that serves as the crash reporter. Nothing leaves the machine.</summary>
    public const string ReportChannel = "crashes";

    /// <summary>Writes the exception to the error log and files it as a non-fatal report.</summary>
    public static void SendError(Exception exception)
    {
        var log = App.CurrentOrNull?.Log;
        log?.Error($"{exception.Message}\n{exception.StackTrace}");
        log?.Write(ReportChannel, exception.ToString());
    }
}
