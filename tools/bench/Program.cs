/*
 * Runs the chosen measures one after the other and prints their figures as a single table. The
 * names are checked against the dictionary of measures when the arguments are parsed. The exit
 * code is 1 if a figure misses its target, and a measure that throws counts as a miss. A hidden
 * subcommand sends the sign-in burst instead of measuring.
 */
using System.CommandLine;
using System.Diagnostics;
using Halvery.Bench;

Dictionary<string, Func<Task<Figure[]>>> measures = new()
{
    ["start"] = Start.Measure,
    ["frames"] = Scrolling.Measure,
    ["changes"] = ScreenChanges.Measure,
    ["idle"] = Idle.Measure,
    ["memory"] = Memory.Measure,
    ["chat"] = ChatLatency.Measure,
    ["villages"] = ManyVillages.Measure,
    ["signins"] = SignInBurst.Measure,
};

var chosen = new Argument<string[]>("measure") { Description = "What to measure; everything unless given." }
    .AcceptOnlyFromAmong([.. measures.Keys]);
var command = new RootCommand("Measures the published game against its targets, and fails if one is missed. Run it on a quiet machine.")
{
    chosen,
};
command.Subcommands.Add(BurstCommand());
command.SetAction(async parsed =>
{
    List<Figure> figures = [];
    // The pattern matches only a list with at least one name, so no names means all measures.
    foreach (var name in parsed.GetValue(chosen) is [_, ..] names ? names : [.. measures.Keys])
    {
        // Progress goes to the error stream, which leaves the table alone on standard output.
        Console.Error.Write($"Measuring {name}... ");
        var watch = Stopwatch.StartNew();
        try
        {
            figures.AddRange(await measures[name]());
            Console.Error.WriteLine($"{watch.Elapsed.TotalSeconds:0} s");
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            figures.Add(new Figure(name, "could not be measured", "", IsMet: false));
        }
    }

    Figure.Print(figures, Console.Out);
    // Compared with false because null, a figure without a target, must not fail the run.
    return figures.Exists(figure => figure.IsMet == false) ? 1 : 0;
});
return await command.Parse(args).InvokeAsync();

// The sign-in burst's senders, in a process of their own.
static Command BurstCommand()
{
    Option<int> port = new("--port") { Required = true };
    Option<int> first = new("--first") { Required = true };
    Option<int> count = new("--count") { Required = true };
    var burst = new Command(Burst.CommandName) { Hidden = true, Options = { port, first, count } };
    burst.SetAction(parsed => Burst.Run(parsed.GetValue(port), parsed.GetValue(first), parsed.GetValue(count)));
    return burst;
}
