/*
 * Fills a discussion with lines, expands the chat in the one window and scrolls it at each size in
 * turn. The program reports its own frame times, and Scroll picks out those that came while the
 * wheel was turning. The repeats are then regrouped by size, which gives one figure per size with
 * its own limit.
 */
namespace Halvery.Bench;

/// <summary>
/// The expanded chat of a discussion under a real wheel, at one size and then at the other, in a few repeats. A frame
/// includes handing its pixels to the display.
/// </summary>
internal static class Scrolling
{
    private const int Lines = 500;
    private const int NotchesEachWay = 100;
    private const double SecondsPerNotch = 0.04;

    private static readonly (int Width, int Height, int Limit)[] sizes = [(540, 960, 8), (1080, 1920, 16)];

    public static async Task<Figure[]> Measure()
    {
        // The display has to be as tall as the larger of the two sizes.
        using var session = await Session.Start(height: 1920);
        using var onlooker = new Onlooker(session.Display);
        var (windows, extras) = await session.Discuss("anna");
        var (window, program) = (windows[0], windows[0].Program);
        for (var line = 0; line < Lines; line++)
        {
            // Said one after another, with the extras taking turns.
            await extras[line % extras.Length].Say(Extra.Line(line));
        }

        await program.WaitForLines(Lines);
        await window.Click((await program.PlaceOf("expand")).Center);
        var repeats = await Figure.Repeat(async _ =>
        {
            List<double[]> atSizes = [];
            foreach (var (width, height, _) in sizes)
            {
                atSizes.Add(await Scroll(width, height));
            }

            return atSizes;
        });
        return
        [
            .. sizes.Select((size, at) => Figure.P99(
                $"frame of a ten-player discussion with {Lines} lines, scrolling, {size.Width}x{size.Height}",
                [.. repeats.Select(atSizes => atSizes[at])],
                size.Limit)),
        ];

        async Task<double[]> Scroll(int width, int height)
        {
            await window.Resize(width, height);
            await window.WheelDown(Stage.Size / 2);
            await Session.Pause(1);
            // Frames up to here belong to the resizing and settling, and are skipped below.
            var before = program.Told(Report.Frame).Count();
            for (var notch = 0; notch < 2 * NotchesEachWay; notch++)
            {
                // The first 100 notches go up and the next 100 back down, about 8 s in all.
                onlooker.TurnWheel(up: notch < NotchesEachWay);
                await Session.Pause(SecondsPerNotch);
            }

            double[] frames = [.. program.Told(Report.Frame).Skip(before).Select(frame => frame.Values[0])];
            // Fewer than one frame for every two notches means the chat hardly moved, and its
            // times would say nothing about scrolling.
            return frames.Length >= NotchesEachWay ? frames : throw new InvalidOperationException("The chat has not scrolled.");
        }
    }
}
