using System.Buffers;

namespace Halvery.Engine;

/// <summary>Where a line may end: after spaces and hyphens, and around CJK characters except where custom forbids.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> neverFirst = SearchValues.Create(
        " 　、。，．・：；？！ー～〜…‥）」』】〕〉》］｝”’々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ％,.:;?!)]}%");

    private static readonly SearchValues<char> neverLast = SearchValues.Create("（「『【〔〈《［｛“‘([{");

    private static readonly SearchValues<char> phraseEnds = SearchValues.Create("　、。，：；？！");

    public static bool Allowed(char before, char after, BreakAfter rule) =>
        !neverFirst.Contains(after)
        && !neverLast.Contains(before)
        && (rule == BreakAfter.Character || EndsPhrase(before, after) || (rule == BreakAfter.Word && StartsWord(before, after)))
        && (before == ' ' || (before == '-' && char.IsLetter(after)) || IsWide(before) || IsWide(after));

    private static bool EndsPhrase(char before, char after) => phraseEnds.Contains(before) || (before == ' ' && IsWide(after));

    /// <summary>A guess without a dictionary: hiragana trail the word they belong to, except for an honorific prefix.</summary>
    private static bool StartsWord(char before, char after) =>
        before == 'を' || (IsHiragana(before) ? !IsHonorific(before) && !IsHiragana(after) : IsHonorific(after));

    private static bool IsHiragana(char c) =>
        c is >= 'ぁ' and <= 'ゖ';

    private static bool IsHonorific(char c) =>
        c is 'お' or 'ご';

    private static bool IsWide(char c) =>
        c is (>= '\u2E80' and <= '\uDBFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
