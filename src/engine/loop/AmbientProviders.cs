/*
 * Forwards time and frame requests to the app that is current at the moment of each call, so the
 * defaults set by Install need no replacing when another app takes over. Exceptions that R3 leaves
 * unhandled go to that app's log, or to standard error when there is no app.
 */
namespace Halvery.Engine;

/// <summary>Points R3's process-wide defaults at whichever app is running.</summary>
internal static class AmbientProviders
{
    public static void Install()
    {
        ObservableSystem.DefaultTimeProvider = new AmbientTime();
        ObservableSystem.DefaultFrameProvider = new AmbientFrames();
        ObservableSystem.RegisterUnhandledExceptionHandler(exception =>
        {
            if (App.CurrentOrNull is { } app)
            {
                app.Log.Unhandled(exception);
            }
            else
            {
                Console.Error.WriteLine(exception);
            }
        });
    }

    private sealed class AmbientTime : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => App.Current.Time.LocalTimeZone;

        public override long TimestampFrequency => App.Current.Time.TimestampFrequency;

        public override DateTimeOffset GetUtcNow() => App.Current.Time.GetUtcNow();

        public override long GetTimestamp() => App.Current.Time.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            App.Current.Time.CreateTimer(callback, state, dueTime, period);
    }

    private sealed class AmbientFrames : FrameProvider
    {
        public override long GetFrameCount() => App.Current.Loop.FrameCount;

        public override void Register(IFrameRunnerWorkItem callback)
        {
            // The loop is captured once, so the work item stays with the loop it was registered
            // on. It first runs on the next frame and is dropped when MoveNext returns false.
            var loop = App.Current.Loop;
            loop.EveryFrame(() => callback.MoveNext(loop.FrameCount));
        }
    }
}
