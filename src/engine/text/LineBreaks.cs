using System.Buffers;

namespace Halvery.Engine;

/// <summary>Where a line may end: after spaces and hyphens, and around CJK characters except where custom forbids.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> neverFirst = SearchValues.Create(
        " 　、。，．・：；？！ー～〜…‥）」』】〕〉》］｝”’々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ％,.:;?!)]}%");

    private static readonly SearchValues<char> neverLast = SearchValues.Create("（「『【〔〈《［｛“‘([{");

    private static readonly SearchValues<char> phraseEnds = SearchValues.Create(" 　、。，：；？！");

    /// <param name="byPhrase">Only after a space or a punctuation mark that ends a phrase.</param>
    public static bool Allowed(char before, char after, bool byPhrase) =>
        !neverFirst.Contains(after)
        && !neverLast.Contains(before)
        && (!byPhrase || phraseEnds.Contains(before))
        && (before == ' ' || (before == '-' && char.IsLetter(after)) || IsWide(before) || IsWide(after));

    private static bool IsWide(char c) => c is (>= '\u2E80' and <= '\uDBFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
