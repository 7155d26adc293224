using System.Runtime;

namespace Halvery.Desktop;

/// <summary>Has the runtime note which code a start needs, and prepare that on another core at the next start.</summary>
internal static class StartProfile
{
    private static readonly TimeSpan length = TimeSpan.FromSeconds(4);

    /// <param name="folder">Keeps the notes. Nothing comes of it if that cannot be written.</param>
    public static void Begin(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile("start.profile");
        _ = Task.Run(async () =>
        {
            await Task.Delay(length, TimeProvider.System);
            ProfileOptimization.StartProfile(null);
        });
    }
}
