namespace Halvery.Desktop;

/// <summary>
/// Where a measuring tool takes hold of the published program. Only a build of the game that carries the tool, and sets these
/// before it runs the command line, sets them in time.
/// </summary>
public static class Instruments
{
    /// <summary>The clock of the game, in a window and in the back end.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Called inside the app, before its first frame.</summary>
    public static Action<App, WindowLoop>? Attach { get; set; }
}
