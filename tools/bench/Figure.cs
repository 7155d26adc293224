namespace Halvery.Bench;

/// <summary>A row of the table.</summary>
/// <param name="IsMet">Null for a figure that has no target.</param>
internal sealed record Figure(string Measure, string Value, string Target, bool? IsMet)
{
    /// <summary>
    /// How many times within a run a figure is taken that a stall of the machine's could spoil. The median of them is held
    /// to the target: a stall in one repeat counts for little, and a measure that is slow each time counts in full.
    /// </summary>
    public const int Repeats = 3;

    /// <param name="remark">Shown beside the value.</param>
    public static Figure AtMost(string measure, double value, double limit, string unit, string remark) =>
        new(measure, $"{value:0.0} {unit} ({remark})", $"{limit} {unit}", value <= limit);

    /// <summary>Takes something <see cref="Repeats"/> times, one after the other.</summary>
    /// <param name="take">Is given the number of the repeat, counted from zero.</param>
    public static async Task<T[]> Repeat<T>(Func<int, Task<T>> take)
    {
        var taken = new T[Repeats];
        for (var repeat = 0; repeat < Repeats; repeat++)
        {
            taken[repeat] = await take(repeat);
        }

        return taken;
    }

    /// <summary>Holds the median of a figure's repeats to a limit, and shows each of them in the order taken.</summary>
    /// <param name="remark">Shown after the repeats.</param>
    public static Figure MedianAtMost(string measure, IReadOnlyCollection<double> repeats, double limit, string unit, string remark)
    {
        var each = string.Join(", ", repeats.Select(value => $"{value:0.0}"));
        return AtMost(measure, Percentile(repeats, 50), limit, unit, $"median of {repeats.Count} repeats: {each}; {remark}");
    }

    /// <summary>Holds the median of the repeats' 99th percentiles of some times, in milliseconds, to a limit.</summary>
    public static Figure P99(string measure, IReadOnlyCollection<IReadOnlyCollection<double>> repeats, double limit)
    {
        double[] all = [.. repeats.SelectMany(times => times)];
        var remark = $"median of all {all.Length}: {Percentile(all, 50):0.0}";
        return MedianAtMost($"{measure}, p99", [.. repeats.Select(times => Percentile(times, 99))], limit, "ms", remark);
    }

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
