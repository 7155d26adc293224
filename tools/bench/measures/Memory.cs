namespace Halvery.Bench;

/// <summary>
/// The resident sets of a window and its back end, simply added, each time that the player is back in the waiting room
/// from a match of ten. Pages of the runtime that the two share are thus counted twice, and nothing is collected on request.
/// </summary>
internal static class Memory
{
    private const int Matches = 50;
    private const int FirstPace = 6;
    private const int LaterPace = 60;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        session.Clock.Pace = FirstPace;
        var program = (await session.Open("anna", Errand.Play)).Program;
        await Task.WhenAll((await session.Crowd.Gather(Crowd.Seats - 1)).Select(extra => extra.Play()));

        var first = await After(1);
        session.Clock.Pace = LaterPace;
        var last = first;
        for (var match = 2; match <= Matches; match++)
        {
            last = await After(match);
        }

        return
        [
            Figure.AtMost("resident memory after a match, back end included", first.Total, 220, "MB", $"{first}"),
            Figure.AtMost($"resident memory after {Matches} matches", 100 * (last.Total / first.Total - 1), 5, "% more", $"{last}"),
        ];

        async Task<Footprint> After(int match)
        {
            await program.WaitFor(Report.Arrived, "WaitingVillageScreen", match + 1);
            return new(
                Megabytes(program.Id, "Rss"), Megabytes(session.BackEndId, "Rss"),
                Megabytes(program.Id, "Anonymous") + Megabytes(session.BackEndId, "Anonymous"));
        }
    }

    private static double Megabytes(int processId, string kind) =>
        File.ReadLines($"/proc/{processId}/smaps_rollup")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(words => words[0] == $"{kind}:")
            .Sum(words => long.Parse(words[1]) / 1024.0);

    /// <param name="Data">The part of both that is neither code nor any other mapped file.</param>
    private readonly record struct Footprint(double Window, double BackEnd, double Data)
    {
        public double Total => Window + BackEnd;

        public override string ToString() => $"window {Window:0} + back end {BackEnd:0} MB, {Data:0} of it data";
    }
}
