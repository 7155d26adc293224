namespace Halvery.Engine;

/// <summary>Why the game may look up its own types and members by reflection even where the program is trimmed.</summary>
public static class Trimming
{
    /// <summary>The reason given wherever the game reflects on its own types.</summary>
    public const string GameKeptWhole = "The game's own assemblies are kept whole when the program is trimmed.";
}
