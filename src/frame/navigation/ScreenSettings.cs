using Common.Entity;

/// <summary>Which window each screen lives in. The first screen of a window is its root.</summary>
public sealed class ScreenSettings
{
    /// <summary>The screens of this row open in whichever window is on show.</summary>
    public const string CurrentWindowName = "__CurrentWindow__";

    private const int FirstWindowId = 100001;

    public List<WindowEntity> windows { get; } = [];

    public List<ScreenEntity> screens { get; } = [];

    /// <summary>Adds a window with its screens, root first.</summary>
    public ScreenSettings Add(string windowName, params string[] screenNames)
    {
        var window = new WindowEntity(FirstWindowId + windows.Count, windowName);
        windows.Add(window);
        foreach (var name in screenNames)
        {
            screens.Add(new ScreenEntity(screens.Count + 1, window.id, name));
        }

        return this;
    }

    public string WindowOf(string screenName)
    {
        var windowId = screens.Find(screen => screen.name == screenName)?.windowId;
        return windows.Find(window => window.id == windowId)?.name
            ?? throw new ArgumentException($"The table of screens has no window for \"{screenName}\".", nameof(screenName));
    }

    public string RootScreenOf(string windowName)
    {
        var windowId = windows.Find(window => window.name == windowName)?.id;
        return screens.Find(screen => screen.windowId == windowId)?.name
            ?? throw new ArgumentException($"The table of screens has no screen for \"{windowName}\".", nameof(windowName));
    }
}
