using Halvery.Cloud;
using Halvery.Engine;
using Halvery.Scripts.Models;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>
/// Tells a failure that a client has dealt with from a fault of its own. A refusal or a lost connection may be reported;
/// any other error fails the test, and so does a loading view that stays.
/// </summary>
internal sealed class Watchdog
{
    /// <summary>Longer than a few calls in a row can take to give up.</summary>
    private const int LongestLoadingSeconds = 45;

    private static readonly string[] outsideFailures =
        [nameof(CloudException), nameof(AuthException), nameof(AppException), nameof(StoreException), nameof(HttpRequestException)];

    private readonly Client client;
    private readonly string[] allowed;
    private readonly List<string> faults = [];
    private DateTimeOffset lastUncovered;

    /// <param name="alsoAllowed">Errors that contain one of these are no fault either, unless nobody handled them.</param>
    public Watchdog(Client client, params string[] alsoAllowed)
    {
        (this.client, allowed) = (client, alsoAllowed);
        lastUncovered = client.World.Clock.GetUtcNow();
        client.World.ExpectError($"[{Path.GetFileName(client.App.DataDirectory)}] ");
        client.App.Log.Written += Read;
    }

    /// <summary>Whether an error's dialog was ever open during a check.</summary>
    public bool HasShownError { get; private set; }

    /// <param name="mayWait">The client is cut off, and has a reason to be covered.</param>
    public void Check(bool mayWait = false)
    {
        var now = client.World.Clock.GetUtcNow();
        HasShownError |= client.All<DialogView>()
            .Any(dialog => dialog.Message.StartsWith("Error") || dialog.Message.Contains("again"));
        lastUncovered = client.Has<LoadingView>() && !mayWait ? lastUncovered : now;
        faults.ShouldBeEmpty($"on the {client.Screen}");
        (now - lastUncovered).TotalSeconds.ShouldBeLessThan(LongestLoadingSeconds, $"The {client.Screen} stays covered.");
    }

    // A handled failure is written twice: to the error log, and then with its type as a report.
    private void Read(LogEntry entry)
    {
        var text = entry.Message;
        if (entry.Channel == Log.ErrorChannel && (text.StartsWith("Unhandled") || !allowed.Any(text.Contains)))
        {
            faults.Add(text);
        }
        else if (entry.Channel == ErrorLogger.ReportChannel && text.Split(':')[0].EndsWith("Exception"))
        {
            faults.RemoveAll(error => text.Contains(error.Split('\n')[0]));
            if (!outsideFailures.Concat(allowed).Any(text.Contains))
            {
                faults.Add(text);
            }
        }
    }
}
