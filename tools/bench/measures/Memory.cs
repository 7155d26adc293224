namespace Halvery.Bench;

/// <summary>
/// The resident sets of a window and its back end, simply added, each time that the player is back in the waiting room
/// from a match of ten. Each process is read after it has given back all the memory that it can, the window a moment after
/// it has come in and once no raster is being made, so that one reading compares with the next. Pages of the runtime that
/// the two share are counted twice.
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

        // The player waits in the village before the first match too.
        _ = await After(0);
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
            var wait = match + 1;
            await program.WaitFor(Report.Arrived, "WaitingVillageScreen", wait);
            await session.SettleBackEnd(wait);
            var backEnd = $"{session.BackEndId}";
            var (rss, data) = (Resident.Megabytes(backEnd, "Rss"), Resident.Megabytes(backEnd, "Anonymous"));
            var window = (await program.WaitFor(Report.Settled, count: wait)).Values;
            return new(window[0], rss, window[1] + data);
        }
    }

    /// <param name="Data">The part of both that is neither code nor any other mapped file.</param>
    private readonly record struct Footprint(double Window, double BackEnd, double Data)
    {
        public double Total => Window + BackEnd;

        public override string ToString() => $"window {Window:0} + back end {BackEnd:0} MB, {Data:0} of it data";
    }
}
