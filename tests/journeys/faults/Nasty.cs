/*
 * Holds awkward texts and picture paths, and the helper that picks one item from a list; the
 * Monkey types and pastes the texts.
 */
namespace Halvery.Journeys.Tests.Faults;

/// <summary>What a careless or an ill-meaning person might put into a field or a document.</summary>
internal static class Nasty
{
    /// <summary>
    /// Among them are an unclosed format placeholder, unbalanced markup, control characters,
    /// right-to-left script, one letter under 60 accents and long runs without a break.
    /// </summary>
    public static readonly string[] Texts =
    [
        "",
        "   ",
        "Moon",
        "{0} {1} {",
        "<size=900><b>&amp;</color>",
        "../../../etc/passwd",
        "'; DROP TABLE documents; --",
        "one\ntwo\r\n\n\n\n\n\n\n\nthree\t",
        "\0\u0007\u001b[2J\uffff",
        "\u202eمرحبا שלום\u200b\u2028",
        "👨‍👩‍👧‍👦🐺🇯🇵",
        "Z" + new string('\u0301', 60),
        new('W', 64),
        new('狼', 900),
    ];

    public static readonly string[] PicturePaths =
    [
        "",
        "/etc/passwd",
        "file:///etc/passwd",
        "resource://../../../../etc/passwd",
        "resource://",
        "addressable://Sprites/Avatar/",
        "addressable://Sprites/Avatar/99999999999",
        "addressable://Sprites/Avatar/../\0",
        "remote://../../terms",
        "remote://products/onlyoneAvatar.png",
        "remote://@elsewhere.test:99999/\\ %zz",
        "https://elsewhere.test/Avatar.png",
    ];

    /// <summary>
    /// An item listed twice is twice as likely. An empty list throws, since Next(0) gives 0 and
    /// there is no item there.
    /// </summary>
    public static T OneOf<T>(this Random random, IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
