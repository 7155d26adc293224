namespace Halvery.Cloud;

public enum Source
{
    /// <summary>The server.</summary>
    Default,

    /// <summary>The loaded bundles alone.</summary>
    Cache,
}
