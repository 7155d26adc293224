namespace Halvery.Bench;

/// <summary>A row of the table.</summary>
/// <param name="IsMet">Null for a figure that has no target.</param>
internal sealed record Figure(string Measure, string Value, string Target, bool? IsMet)
{
    /// <param name="remark">Shown beside the value.</param>
    public static Figure AtMost(string measure, double value, double limit, string unit, string remark) =>
        new(measure, $"{value:0.0} {unit} ({remark})", $"{limit} {unit}", value <= limit);

    /// <summary>Holds the 99th percentile of some times, in milliseconds, to a limit.</summary>
    public static Figure P99(string measure, IReadOnlyCollection<double> times, double limit) =>
        AtMost($"{measure}, p99", Percentile(times, 99), limit, "ms", $"median {Percentile(times, 50):0.0} of {times.Count}");

    /// <summary>The smallest value that at least this share of the values do not exceed.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, int percent) =>
        values.Order().ElementAt((values.Count * percent + 99) / 100 - 1);

    public static void Print(IEnumerable<Figure> figures, TextWriter output)
    {
        string[][] rows =
        [
            ["measure", "figure", "target", "result"],
            .. figures.Select(figure => new[]
            {
                figure.Measure, figure.Value, figure.Target, figure.IsMet switch { true => "met", false => "MISSED", null => "" },
            }),
        ];
        int[] widths = [.. rows[0].Select((_, column) => rows.Max(row => row[column].Length))];
        foreach (var row in rows.Skip(1).Prepend([.. widths.Select(width => new string('-', width))]).Prepend(rows[0]))
        {
            output.WriteLine($"| {string.Join(" | ", row.Zip(widths, (cell, width) => cell.PadRight(width)))} |");
        }
    }
}
