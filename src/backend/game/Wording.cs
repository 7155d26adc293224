using System.Diagnostics.CodeAnalysis;

namespace Halvery.Backend.Games;

/// <summary>The game's terms, for a back end that speaks to each reader in another language.</summary>
internal static class Wording
{
    public static Phrase Of(string term)
    {
        var texts = TermTable.All[term];
        return new Phrase(texts.Japanese, texts.English, texts.Chinese);
    }

    public static Phrase ToPhrase(this Language text) => new(text.ja, text.en, text.zhCN);

    public static Fields ToFields(this Phrase text) => new() { ["ja"] = text.Ja, ["en"] = text.En, ["zhCN"] = text.ZhCN };

    /// <summary>Refuses the request, with the term as its reason, unless the condition holds.</summary>
    public static void Demand([DoesNotReturnIf(false)] bool condition, string term)
    {
        if (!condition)
        {
            throw new RefusalException(CloudError.FailedPrecondition, Of(term));
        }
    }
}
