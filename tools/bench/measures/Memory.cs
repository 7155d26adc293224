namespace Halvery.Bench;

/// <summary>
/// The resident sets of a window and its back end, simply added, each time that the player is back in the waiting room
/// from a match of ten. Each process is read after it has given back all the memory that it can, the window a moment after
/// it has come in and once no raster is being made, so that one reading compares with the next. Pages of the runtime that
/// the two share are counted twice.
/// </summary>
/// <remarks>
/// The caches fill over the first matches, as roles, endings and pictures are met for the first time: the decoded pictures
/// by chance, until about the twentieth. A leak grows on after that, match by match: its figure is the growth from the match
/// at which the caches are warm to the last, by the straight line that fits the readings in between, which one reading that
/// happens to be high or low moves little.
/// </remarks>
internal static class Memory
{
    private const int Warm = 25;
    private const int Matches = 60;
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
        List<Footprint> warm = [];
        for (var match = 2; match <= Matches; match++)
        {
            var footprint = await After(match);
            if (match >= Warm)
            {
                warm.Add(footprint);
            }
        }

        var (window, backEnd) = (Slope(warm, footprint => footprint.Window), Slope(warm, footprint => footprint.BackEnd));
        var atWarm = warm.Average(footprint => footprint.Total) - (window + backEnd) * (Matches - Warm) / 2;
        var growth = 100 * (window + backEnd) * (Matches - Warm) / atWarm;
        var remark = $"{atWarm:0.0} MB at match {Warm}; a match adds {1024 * window:0} KB in the window, {1024 * backEnd:0} in the back end";
        return
        [
            Figure.AtMost("resident memory after a match, back end included", first.Total, 220, "MB", $"{first}"),
            Figure.AtMost($"growth from match {Warm} to {Matches}", growth, 1, "% more", remark),
        ];

        async Task<Footprint> After(int match)
        {
            var wait = match + 1;
            await program.WaitFor(Report.Arrived, "WaitingVillageScreen", wait);
            await session.SettleBackEnd(wait);
            var backEnd = $"{session.BackEndId}";
            var (rss, data) = (Resident.Megabytes(backEnd, "Rss"), Resident.Megabytes(backEnd, "Anonymous"));
            var window = (await program.WaitFor(Report.Settled, count: wait)).Values;
            return new(match, window[0], rss, window[1] + data);
        }
    }

    /// <summary>Megabytes a match, by least squares.</summary>
    private static double Slope(List<Footprint> readings, Func<Footprint, double> megabytes)
    {
        var (meanMatch, meanSize) = (readings.Average(reading => reading.Match), readings.Average(megabytes));
        return readings.Sum(reading => (reading.Match - meanMatch) * (megabytes(reading) - meanSize))
            / readings.Sum(reading => Math.Pow(reading.Match - meanMatch, 2));
    }

    /// <param name="Data">The part of both that is neither code nor any other mapped file.</param>
    private readonly record struct Footprint(int Match, double Window, double BackEnd, double Data)
    {
        public double Total => Window + BackEnd;

        public override string ToString() => $"window {Window:0} + back end {BackEnd:0} MB, {Data:0} of it data";
    }
}
