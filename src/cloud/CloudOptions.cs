namespace Halvery.Cloud;

public sealed record CloudOptions
{
    public required ITransport Transport { get; init; }

    /// <summary>Where the remembered account, the installation id and bundles are kept. Created when first needed.</summary>
    public required string Folder { get; init; }

    /// <summary>The one thread on which the client is called, and on which it answers.</summary>
    public required SynchronizationContext Context { get; init; }

    public required TimeProvider Time { get; init; }

    /// <summary>For generated ids; never for secrets. No two clients of a back end may draw the same sequence.</summary>
    public Random Random { get; init; } = new();

    /// <summary>A tag such as "ja" or "zh-CN": the language of errors and notices.</summary>
    public string Language { get; init; } = "en";
}
