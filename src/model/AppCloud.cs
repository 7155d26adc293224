namespace Halvery;

/// <summary>The default cloud: that of the app whose frame is running. Repositories and addresses resolve through it.</summary>
public static class AppCloud
{
    private static readonly AppLocal<ICloud> cloud = new(() => throw new InvalidOperationException("This app has no cloud."));

    /// <summary>Set once per app, before anything that talks to the back end is made.</summary>
    public static ICloud Current
    {
        get => cloud.Value;
        set => cloud.Value = value;
    }

    public static IDatabase Database => Current.Database;
}
