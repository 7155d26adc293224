namespace Halvery.Cloud;

/// <summary>A text for people, in each language that a client can connect with.</summary>
public sealed record Phrase(string Ja, string En, string ZhCN)
{
    /// <summary>The text for a language tag such as "ja" or "zh-CN"; English for any other.</summary>
    public string In(string language) =>
        language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? Ja
        : language.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? ZhCN
        : En;
}
