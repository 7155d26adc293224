namespace Halvery.Bench;

/// <summary>
/// Every frame of a second tour round the home screen, and of a second match of ten, at 540x960. The second match deals
/// another card and may end another way.
/// </summary>
internal static class ScreenChanges
{
    private const int Pace = 6;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        session.Clock.Pace = Pace;
        var program = (await session.Open("anna", Errand.Tour)).Program;
        await Task.WhenAll((await session.Crowd.Gather(Crowd.Seats - 1)).Select(extra => extra.Play()));

        var tour = await FramesBetween(Report.Toured, null, 1);
        var match = await FramesBetween(Report.Arrived, "WaitingVillageScreen", 2);
        Report[] frames = [.. tour, .. match];
        var slowest = frames.MaxBy(frame => frame.Values[0])!;
        var remark = $"{slowest.Subject}, of {frames.DistinctBy(frame => frame.Subject).Count()} screens";
        return [Figure.AtMost("slowest frame of a screen change after its first visit", slowest.Values[0], 33, "ms", remark)];

        async Task<Report[]> FramesBetween(string kind, string? subject, int count)
        {
            var (from, to) = (await program.WaitFor(kind, subject, count), await program.WaitFor(kind, subject, count + 1));
            return [.. program.Told(Report.Frame).Where(frame => frame.Timestamp > from.Timestamp && frame.Timestamp < to.Timestamp)];
        }
    }
}
