using System.Diagnostics;
using Halvery.Backend;
using Halvery.Desktop;
using Halvery.Kit;
using Halvery.Players;
using Halvery.Scenes.Top;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Scene;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;

namespace Halvery.Bench;

/// <summary>
/// The bench's player and stopwatch inside the published game's own process. What it costs in time and memory counts
/// against the game.
/// </summary>
internal sealed class Passenger(App app, WindowLoop loop)
{
    public const string ErrandVariable = "HALVERY_BENCH_ERRAND";
    public const string ClockVariable = "HALVERY_BENCH_CLOCK";

    /// <summary>Rounds of the tour. The first fills the caches.</summary>
    public const int TourRounds = 6;

    private const double SecondsPerVisit = 3;

    /// <summary>Frames that follow each other more closely than this, without a picture between them, are felt as one.</summary>
    private static readonly TimeSpan breath = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// How long a window is left in the waiting room, in real time, before its memory is read: long enough for the way in
    /// to have ended and let go of the screen before.
    /// </summary>
    private static readonly TimeSpan settling = TimeSpan.FromMilliseconds(250);

    private readonly Puppet puppet = new(app);

    /// <summary>Runs in a window, and in the back end that inherits the window's environment.</summary>
    public static void Board()
    {
        if (Environment.GetEnvironmentVariable(ClockVariable) is { } file)
        {
            Instruments.Time = new HurriedClock(file);
        }

        Instruments.Attach = (app, loop) =>
            new Passenger(app, loop).Run(Enum.Parse<Errand>(Environment.GetEnvironmentVariable(ErrandVariable)!)).Forget();
    }

    private Task Run(Errand errand)
    {
        if (Instruments.Time is HurriedClock clock)
        {
            // The window sleeps by the real clock.
            clock.Leapt += () => app.Loop.Post(() => { });
        }

        return errand switch
        {
            Errand.WatchTitle => WatchTitle(),
            Errand.GoHome => PlayUntil(screen => screen is TopScreen),
            Errand.Discuss => Discuss(),
            Errand.Tour => Tour(),
            _ => Play(),
        };
    }

    private async Task WatchTitle()
    {
        await app.Loop.WaitUntil(() => puppet.Has<Spinner>());
        await app.Loop.WaitUntil(() =>
            !puppet.Has<Spinner>() && puppet.ButtonsCalled(ScriptLocalization.titleStart).Any(button => puppet.Aim(button) is not null));
        Report.Send(Report.Live);
    }

    private async Task Discuss()
    {
        await PlayUntil(screen => screen is DiscussionScreen);
        await app.Loop.Delay(SecondsPerVisit);
        await Click(ScriptLocalization.ok, () => !puppet.Has<DialogView>() && !puppet.Has<NotificationView>());
        var list = puppet.All<ChatListView>().Single();
        ReportPlace("field", puppet.All<TextField>().Single());
        ReportPlace("expand", puppet.ButtonsCalled("expand").Single());
        ReportPlace("list", list);
        ReportFrames();
        var lines = 0;
        loop.FrameRan += (_, _) =>
        {
            if (lines != list.Items.Count)
            {
                Report.Send(Report.Lines, "", lines = list.Items.Count);
            }
        };

        static void ReportPlace(string name, Node node) =>
            Report.Send(Report.Place, name, node.Bounds.Center.X, node.Bounds.Center.Y, node.Size.X, node.Size.Y);
    }

    private async Task Tour()
    {
        await PlayUntil(screen => screen is TopScreen);
        ReportFrames();
        string[] doors =
        [
            ScriptLocalization.enterVillage, ScriptLocalization.makeVillage, ScriptLocalization.friend, ScriptLocalization.shop,
            ScriptLocalization.gacha, ScriptLocalization.setting, ScriptLocalization.profile, ScriptLocalization.subscriptionTitle,
        ];
        for (var round = 0; round < TourRounds; round++)
        {
            foreach (var door in doors)
            {
                await Click(door, () => ScenePresenter.CurrentWindow?.currentScreen is not TopScreen);
                await Click("back", () => ScenePresenter.CurrentWindow?.currentScreen is TopScreen);
            }

            Report.Send(Report.Toured);
        }

        await PlayUntil(_ => false);
    }

    /// <summary>
    /// Plays, and in the waiting room before each match leaves the screen alone until the back end has settled at the bench's
    /// request of the same number, counted from one. Then it settles too, and tells what memory the window holds.
    /// </summary>
    private Task Play()
    {
        var line = ((HurriedClock)Instruments.Time).Line;
        var waits = 0;
        return PlayUntil(_ => false, (player, screen) =>
        {
            if (screen is WaitingVillageScreen)
            {
                player.Hold(Settle(line, ++waits));
            }
        });
    }

    /// <remarks>The waiting room may animate and repaint all the time, so the window is not waited on to be still.</remarks>
    private async Task Settle(BenchLine line, int request)
    {
        var since = Stopwatch.StartNew();
        while (line.Settled < request || since.Elapsed < settling)
        {
            await Task.Delay(BenchLine.Beat, TimeProvider.System);
        }

        await app.Loop.WaitUntil(() => !app.Loop.HasPostedWork && !app.Sprites.IsPreparing);
        Heaps.Settle();
        Report.Send(Report.Settled, "", Resident.Megabytes("self", "Rss"), Resident.Megabytes("self", "Anonymous"));
    }

    /// <summary>Clicks a button, or whatever stands in its way, until that has had its effect.</summary>
    private async Task Click(string button, Func<bool> isDone)
    {
        string[] buttons = [button, "close", ScriptLocalization.skip, ScriptLocalization.notLinkedAcountAlertCancel, ScriptLocalization.ok];
        while (!isDone())
        {
            _ = buttons.Any(text => puppet.TryClick(text));
            await app.Loop.Delay(SecondsPerVisit);
        }
    }

    /// <param name="onArrival">Called on each screen before the bench hears of it.</param>
    private Task PlayUntil(Func<ScreenPresenter, bool> isGoal, Action<ScriptedPlayer, ScreenPresenter>? onArrival = null)
    {
        var reached = new TaskCompletionSource();
        var player = new ScriptedPlayer(app, "Passenger").Start();
        player.Arrived += screen =>
        {
            onArrival?.Invoke(player, screen);
            Report.Send(Report.Arrived, screen.Name);
            if (isGoal(screen))
            {
                player.Stop();
                reached.SetResult();
            }
        };
        return reached.Task;
    }

    private void ReportFrames()
    {
        var (work, lastEnd) = (TimeSpan.Zero, 0L);
        loop.FrameRan += (time, painted) =>
        {
            work = Stopwatch.GetElapsedTime(lastEnd) - time < breath ? work + time : time;
            if (painted || work > breath)
            {
                Report.Send(Report.Frame, ScenePresenter.CurrentWindow?.currentScreen?.Name ?? "", work.TotalMilliseconds);
            }

            lastEnd = painted ? 0 : Stopwatch.GetTimestamp();
        };
    }
}
