namespace Halvery;

/// <summary>One text in the three languages of the game.</summary>
public readonly record struct Term(string Japanese, string English, string Chinese)
{
    /// <summary>The text for a language name such as "Japanese". Languages that we have no texts for read English.</summary>
    public string In(string language) => language switch
    {
        "Japanese" => Japanese,
        "Chinese" or "ChineseSimplified" or "ChineseTraditional" => Chinese,
        _ => English,
    };
}
