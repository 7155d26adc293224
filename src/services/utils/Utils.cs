using System.Diagnostics.CodeAnalysis;
namespace Halvery.Scripts.Utils;

public static class Utils
{
    /// <summary>The game's own type of that full name, among the assemblies that are loaded.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    public static Type? GetType(string name) => AppDomain.CurrentDomain.GetAssemblies()
        .Where(assembly => assembly.GetName().Name?.StartsWith(nameof(Halvery), StringComparison.Ordinal) == true)
        .Select(assembly => assembly.GetType(name))
        .NotNull()
        .FirstOrDefault();
}
