namespace Halvery.Backend;

/// <summary>The modules that make the core into the game's back end.</summary>
public static class BackendModules
{
    /// <summary>New instances for one back end. Reactions to one write run in this order.</summary>
    public static IEnumerable<IBackendModule> Create() =>
    [
    ];
}
