namespace Halvery.Desktop;

/// <summary>
/// Where a measuring tool takes hold of the published program. Only code that the runtime loads ahead of the program, as a
/// startup hook, can set these in time.
/// </summary>
public static class Instruments
{
    /// <summary>The clock of the game, in a window and in the back end.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Called inside the app, before its first frame.</summary>
    public static Action<App, WindowLoop>? Attach { get; set; }
}
