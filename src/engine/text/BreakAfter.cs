namespace Halvery.Engine;

/// <summary>What a line may end with, from the rule that reads best to the one that packs tightest.</summary>
internal enum BreakAfter
{
    /// <summary>A CJK punctuation mark that ends a phrase, or a space before CJK text.</summary>
    Phrase,

    /// <summary>Also a Japanese word with its particles and endings.</summary>
    Word,

    /// <summary>Also any space, hyphen or CJK character.</summary>
    Character,
}
