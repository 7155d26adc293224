using System.Diagnostics;
using System.Globalization;

namespace Halvery.Bench;

/// <summary>A line from a <see cref="Passenger"/> to the bench.</summary>
/// <param name="Timestamp">Of the <see cref="Stopwatch"/>, which all processes of a machine share.</param>
internal sealed record Report(long Timestamp, string Kind, string Subject, double[] Values)
{
    /// <summary>The start-up chain is through, and a click would reach the start button.</summary>
    public const string Live = "live";

    /// <summary>The subject is the screen that the player has come to.</summary>
    public const string Arrived = "arrived";

    /// <summary>A frame on the subject screen, and its milliseconds.</summary>
    public const string Frame = "frame";

    /// <summary>The middle of the subject control on the canvas, then its size.</summary>
    public const string Place = "place";

    /// <summary>How many lines the chat holds.</summary>
    public const string Lines = "lines";

    /// <summary>A round of the tour has ended.</summary>
    public const string Toured = "toured";

    /// <summary>The window has given back all the memory that it can: its resident megabytes, then those that map no file.</summary>
    public const string Settled = "settled";

    public static void Send(string kind, string subject = "", params double[] values) => Console.WriteLine(string.Join(
        '\t', [$"{Stopwatch.GetTimestamp()}", kind, subject, .. values.Select(value => value.ToString(CultureInfo.InvariantCulture))]));

    public static Report Parse(string line) => line.Split('\t') is [var timestamp, var kind, var subject, .. var values]
        ? new(long.Parse(timestamp), kind, subject, [.. values.Select(value => double.Parse(value, CultureInfo.InvariantCulture))])
        : throw new FormatException($"The window printed \"{line}\".");
}
