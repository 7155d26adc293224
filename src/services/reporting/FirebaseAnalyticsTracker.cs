using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvery.Scripts.Models.Service;

/// <summary>Writes analytics under their standard names, one line each, to the profile's log. Nothing leaves the machine.</summary>
public static class FirebaseAnalyticsTracker
{
    public const string LogChannel = "analytics";

    public static void SetUser(string userId, string level, string imageInfoPath) =>
        Write("user", new JsonObject { ["id"] = userId, ["level"] = level, ["userImage"] = imageInfoPath });

    public static void SetupRole(string roleId) => Write("user", new JsonObject { ["role"] = roleId });

    public static void SetScreen(string screenName) =>
        Write("screen_view", new JsonObject { ["screen_class"] = screenName, ["screen_name"] = screenName });

    public static void LogEvent(AnalyticsEvent analyticsEvent, IEnumerable<(AnalyticsParameter, object?)> parameters)
    {
        var values = new JsonObject();
        foreach (var (parameter, value) in parameters)
        {
            values[StandardName(parameter)] = value switch
            {
                int number => (JsonNode)number,
                double number => number,
                _ => Convert.ToString(value, CultureInfo.InvariantCulture),
            };
        }

        Write(StandardName(analyticsEvent), values);
    }

    /// <summary>A member's name in snake case; empty for a value that is no member.</summary>
    private static string StandardName<T>(T member)
        where T : struct, Enum => JsonNamingPolicy.SnakeCaseLower.ConvertName(Enum.GetName(member) ?? "");

    private static void Write(string name, JsonObject values) => App.Current.Log.Write(LogChannel, $"{name} {values.ToJsonString()}");
}
