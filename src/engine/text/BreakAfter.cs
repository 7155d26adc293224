namespace Halvery.Engine;

/// <summary>What a line may end with, from the rule that reads best to the one that packs tightest.</summary>
internal enum BreakAfter
{
    /// <summary>A space, or a punctuation mark that ends a phrase.</summary>
    Phrase,

    /// <summary>Also a Japanese word with its particles and endings.</summary>
    Word,

    /// <summary>Also a hyphen, or any CJK character.</summary>
    Character,
}
