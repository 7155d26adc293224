using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>
/// From a real Enter in one window of a ten-player discussion until the other's chat looks different on the display, in a
/// few repeats of the same discussion.
/// </summary>
internal static class ChatLatency
{
    private const int Lines = 100;

    /// <summary>Long enough for the previous line to have been drawn, and the next to have been typed.</summary>
    private const double SecondsBeforeEnter = 0.08;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        using var onlooker = new Onlooker(session.Display);
        var (windows, _) = await session.Discuss("anna", "ben");
        var (writer, reader) = (windows[0], windows[1]);
        await writer.Resize(540, 960);
        await reader.Resize(540, 960, left: 600);
        await writer.Click((await writer.Program.PlaceOf("field")).Center);

        // The right part is left out: the scroll bar fades there.
        var list = await reader.Program.PlaceOf("list");
        var (left, top) = await reader.OnDisplay(list.TopLeft);
        var (right, bottom) = await reader.OnDisplay(list.TopLeft + list.Size * new Vector2(0.5f, 1));

        var repeats = await Figure.Repeat(async repeat =>
        {
            await Session.Pause(1);
            List<double> times = [];
            for (var line = repeat * Lines + 1; line <= (repeat + 1) * Lines; line++)
            {
                await writer.Type($"No {line}");
                var before = Look();
                await Session.Pause(SecondsBeforeEnter);
                if (Look() != before)
                {
                    throw new InvalidOperationException("The chat changes by itself.");
                }

                var pressed = Stopwatch.GetTimestamp();
                onlooker.PressEnter();
                times.Add(Onlooker.TimeUntil(pressed, () => Look() != before));
                await reader.Program.WaitForLines(line);
            }

            return times;
        });
        return [Figure.P99("a chat line from Enter to the other window's pixels", repeats, 50)];

        int Look()
        {
            const int Stride = 2;
            var look = new HashCode();
            for (var y = top; y < bottom; y += Stride)
            {
                for (var x = left; x < right; x += Stride)
                {
                    look.Add(onlooker.ColorAt(x, y));
                }
            }

            return look.ToHashCode();
        }
    }
}
