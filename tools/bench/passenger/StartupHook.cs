using System.Runtime.Loader;
using Halvery.Bench;

/// <summary>The runtime calls this, by this very name, before the program's own start when the bench is named as a hook.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        // The game's assemblies are the published ones. Only what the game lacks comes from the bench's folder.
        var folder = Path.GetDirectoryName(typeof(StartupHook).Assembly.Location)!;
        AssemblyLoadContext.Default.Resolving += (context, name) =>
            Path.Combine(folder, $"{name.Name}.dll") is var file && File.Exists(file) ? context.LoadFromAssemblyPath(file) : null;
        Passenger.Board();
    }
}
