using System.Diagnostics;
using System.Runtime.ExceptionServices;
using static SDL.SDL_EventType;

namespace Halvery.Desktop;

/// <summary>Runs an app in a window. Between frames the thread sleeps until input, a timer or posted work wakes it.</summary>
public sealed unsafe class WindowLoop(GameWindow window, App app)
{
    private static readonly TimeSpan shownTick = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan minimisedTick = TimeSpan.FromSeconds(0.25);

    /// <summary>Posted work does not wait for the tick, or each await in a chain would cost one.</summary>
    private static readonly TimeSpan postedWorkPause = TimeSpan.FromMilliseconds(1);

    private readonly WindowInput input = new(window, app.Stage.Input);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int thread = Environment.CurrentManagedThreadId;
    private TimeSpan lastFrame;
    private TimeSpan nextTick;
    private bool hasNews = true;
    private bool isClosing;
    private int wakeIsQueued;

    /// <summary>Raised after each frame, with the time that it took and whether it put anything on the display.</summary>
    public event Action<TimeSpan, bool>? FrameRan;

    private bool WantsPaint =>
        !app.IsPaused && (app.Stage.NeedsPaint || (window.IsBlank && !app.Loop.HasPostedWork));

    /// <summary>Returns when the window is closed. An exception that nobody handles is logged, and ends nothing.</summary>
    public void Run()
    {
        ExceptionHandling.SetUnhandledExceptionHandler(exception =>
        {
            app.Log.Unhandled(exception);
            return true;
        });
        app.Loop.Woken += Wake;
        while (!isClosing)
        {
            try
            {
                HandleEventsUntilDue();
                RunFrame();
            }
            catch (Exception exception) when (exception is not StartException)
            {
                app.Log.Unhandled(exception);
            }
        }

        app.Loop.Woken -= Wake;
    }

    private void HandleEventsUntilDue()
    {
        while (!isClosing)
        {
            SDL_Event e;
            var sleep = SleepMilliseconds();
            if (SDL_WaitEventTimeout(&e, sleep))
            {
                Handle(e);
            }
            else if (window.IsDisplayLost)
            {
                isClosing = true;
            }
            else if (sleep == 0)
            {
                return;
            }
        }
    }

    /// <returns>-1 when nothing is due.</returns>
    private int SleepMilliseconds()
    {
        if ((hasNews || WantsPaint ? TimeSpan.Zero : app.Loop.TimeUntilDue) is not { } due)
        {
            return -1;
        }

        var earliest = app.Loop.HasPostedWork ? lastFrame + postedWorkPause : nextTick;
        var sleep = Math.Max(due.TotalMilliseconds, (earliest - clock.Elapsed).TotalMilliseconds);
        return (int)Math.Min(Math.Ceiling(sleep), int.MaxValue);
    }

    private void RunFrame()
    {
        lastFrame = clock.Elapsed;
        hasNews = false;
        app.RunFrame();
        using var scope = app.Enter();
        input.Follow();
        var paints = false;

        // A tick is not spent on a frame whose picture is about to be completed by posted work.
        if (lastFrame >= nextTick && (WantsPaint || !app.Loop.HasPostedWork))
        {
            // Ticks that follow each other keep their rhythm, although each sleep is rounded up.
            var tick = app.IsPaused ? minimisedTick : shownTick;
            nextTick = (lastFrame - nextTick < tick ? nextTick : lastFrame) + tick;
            paints = WantsPaint;
        }

        if (paints)
        {
            window.Paint(app.Stage);
        }

        FrameRan?.Invoke(clock.Elapsed - lastFrame, paints);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_USER:
                Volatile.Write(ref wakeIsQueued, 0);
                return;
            case SDL_EVENT_QUIT:
                isClosing = true;
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                app.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                nextTick = clock.Elapsed;
                app.SetPaused(false);
                break;
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.Refit();
                break;
            default:
                input.Handle(e);
                break;
        }

        hasNews = true;
    }

    private void Wake()
    {
        // The loop's own thread looks at what is due before it sleeps again.
        if (Environment.CurrentManagedThreadId != thread && Interlocked.Exchange(ref wakeIsQueued, 1) == 0)
        {
            var wake = new SDL_Event { type = (uint)SDL_EVENT_USER };
            if (!SDL_PushEvent(&wake))
            {
                Volatile.Write(ref wakeIsQueued, 0);
            }
        }
    }
}
