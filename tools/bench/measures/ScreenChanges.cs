namespace Halvery.Bench;

/// <summary>
/// The slowest frame of each visit to a screen at 540x960, in rounds of the home screen's neighbours and in matches of ten,
/// after a first round and a first match. A screen's figure is the median over its visits, so that a stall of the machine's
/// in one visit counts for little and a screen that is slow each time counts in full; the worst screen's figure is the one
/// held to the target.
/// </summary>
internal static class ScreenChanges
{
    private const int Pace = 6;

    /// <summary>The visits that count, to each screen of the tour and of a match.</summary>
    private const int Visits = Passenger.TourRounds - 1;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        session.Clock.Pace = Pace;
        var program = (await session.Open("anna", Errand.Tour)).Program;
        await Task.WhenAll((await session.Crowd.Gather(Crowd.Seats - 1)).Select(extra => extra.Play()));

        // The first round and the first match fill the caches.
        var tour = await FramesBetween(Report.Toured, null, 1);
        var matches = await FramesBetween(Report.Arrived, "WaitingVillageScreen", 2);
        var screens = Stays(tour).Concat(Stays(matches))
            .GroupBy(visit => visit.Screen, visit => visit.Slowest)
            .Select(visits => (Name: visits.Key, Slowest: Figure.Percentile([.. visits], 50), Visits: visits.Count()))
            .ToList();
        var worst = screens.MaxBy(screen => screen.Slowest);
        var remark = $"{worst.Name}, median of {worst.Visits} visits; of {screens.Count} screens";
        return [Figure.AtMost("slowest frame of a screen change, worst screen", worst.Slowest, 33, "ms", remark)];

        async Task<Report[]> FramesBetween(string kind, string? subject, int first)
        {
            var from = await program.WaitFor(kind, subject, first);
            var to = from;
            for (var next = first + 1; next <= first + Visits; next++)
            {
                to = await program.WaitFor(kind, subject, next);
            }

            return [.. program.Told(Report.Frame).Where(frame => frame.Timestamp > from.Timestamp && frame.Timestamp < to.Timestamp)];
        }
    }

    /// <summary>Each run of frames on one screen, with the slowest of them.</summary>
    private static IEnumerable<(string Screen, double Slowest)> Stays(Report[] frames)
    {
        var start = 0;
        for (var at = 1; at <= frames.Length; at++)
        {
            if (at == frames.Length || frames[at].Subject != frames[start].Subject)
            {
                yield return (frames[start].Subject, frames[start..at].Max(frame => frame.Values[0]));
                start = at;
            }
        }
    }
}
