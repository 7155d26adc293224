namespace Halvery.Bench;

internal static class Discussion
{
    private const int Pace = 8;

    /// <summary>Hurries some windows and the extras who fill their village into a long discussion, which runs in real time.</summary>
    public static async Task<(RealWindow[] Windows, Extra[] Extras)> Discuss(this Session session, params string[] profiles)
    {
        List<RealWindow> windows = [];
        session.Clock.Pace = Pace;
        foreach (var profile in profiles)
        {
            windows.Add(await session.Open(profile, Errand.Discuss));
        }

        var extras = await session.Crowd.Gather(Crowd.Seats - profiles.Length, discussionMinutes: 10);
        await Task.WhenAll(extras.Select(extra => extra.Play(talks: false)));
        await Task.WhenAll(windows.Select(window => window.Program.PlaceOf("list")));
        session.Clock.Pace = 1;
        return ([.. windows], extras);
    }
}
