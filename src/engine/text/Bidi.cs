using System.Globalization;
using System.Text;

namespace Halvery.Engine;

/// <summary>
/// Which way each part of a line reads, in a paragraph that reads left to right as every screen does: the resolution of
/// strong letters, numbers and neutrals from the standard bidirectional algorithm. Explicit embeddings and isolates count
/// as neutrals, so text from people cannot turn the lines around it.
/// </summary>
internal static class Bidi
{
    private enum Kind : byte
    {
        LeftToRight,
        RightToLeft,
        Arabic,
        EuropeanNumber,
        ArabicNumber,
        Mark,
        Neutral,
    }

    /// <summary>
    /// The embedding level of each UTF-16 unit: 0 for left to right, 1 for right to left, and 2 for a number among
    /// right-to-left letters, which reads left to right within them.
    /// </summary>
    public static byte[] Levels(string text)
    {
        var kinds = Classify(text);
        ResolveWeak(kinds, text);
        ResolveNeutral(kinds);
        return [.. kinds.Select(kind => kind switch
        {
            Kind.RightToLeft => (byte)1,
            Kind.EuropeanNumber or Kind.ArabicNumber => (byte)2,
            _ => (byte)0,
        })];
    }

    /// <summary>Whether any unit reads right to left, which spares a text of Latin and kanji the rest.</summary>
    public static bool HasRightToLeft(string text) => text.EnumerateRunes().Any(rune => IsRightToLeft(rune.Value));

    /// <summary>
    /// The order in which to place items of these levels from the left: each run at a level or above is reversed, the
    /// highest level first.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<byte> levels)
    {
        var order = Enumerable.Range(0, levels.Count).ToArray();
        var highest = levels.Count == 0 ? 0 : levels.Max();
        for (var level = highest; level >= 1; level--)
        {
            for (var start = 0; start < order.Length;)
            {
                if (levels[order[start]] < level)
                {
                    start++;
                    continue;
                }

                var end = start;
                while (end < order.Length && levels[order[end]] >= level)
                {
                    end++;
                }

                Array.Reverse(order, start, end - start);
                start = end;
            }
        }

        return order;
    }

    private static Kind[] Classify(string text)
    {
        var kinds = new Kind[text.Length];
        for (var index = 0; index < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length);
            kinds.AsSpan(index, length).Fill(KindOf(rune));
            index += length;
        }

        return kinds;
    }

    private static Kind KindOf(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return Kind.Mark;
        }

        return rune.Value switch
        {
            >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x10D30 and <= 0x10D39 => Kind.ArabicNumber,
            >= 0x06F0 and <= 0x06F9 => Kind.EuropeanNumber,
            >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF
                or >= 0x10D00 and <= 0x10D3F or >= 0x1EE00 and <= 0x1EEFF => Kind.Arabic,
            _ when IsRightToLeft(rune.Value) => Kind.RightToLeft,
            _ when category == UnicodeCategory.DecimalDigitNumber => Kind.EuropeanNumber,
            _ when Rune.IsLetter(rune) || category == UnicodeCategory.SpacingCombiningMark => Kind.LeftToRight,
            _ => Kind.Neutral,
        };
    }

    /// <summary>The blocks of the scripts that are written right to left.</summary>
    private static bool IsRightToLeft(int value) => value is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF
        or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>Marks, numbers and the separators within numbers take their direction from what surrounds them.</summary>
    private static void ResolveWeak(Kind[] kinds, string text)
    {
        var strong = Kind.LeftToRight;
        for (var index = 0; index < kinds.Length; index++)
        {
            // A mark reads as what it sits on.
            var kind = kinds[index] == Kind.Mark ? (index == 0 ? Kind.LeftToRight : kinds[index - 1]) : kinds[index];

            // Digits after Arabic letters are Arabic numbers; after Latin ones they are simply part of the Latin.
            kinds[index] = kind != Kind.EuropeanNumber ? kind : strong switch
            {
                Kind.Arabic => Kind.ArabicNumber,
                Kind.LeftToRight => Kind.LeftToRight,
                _ => Kind.EuropeanNumber,
            };
            strong = kind is Kind.LeftToRight or Kind.RightToLeft or Kind.Arabic ? kind : strong;
        }

        for (var index = 1; index < kinds.Length - 1; index++)
        {
            // One separator between two digits of a kind, as in 3.5 or 1,000, belongs to the number.
            var (left, right) = (kinds[index - 1], kinds[index + 1]);
            if (kinds[index] == Kind.Neutral && left == right && text[index] is '.' or ',' or ':' or '/'
                && left is Kind.EuropeanNumber or Kind.ArabicNumber)
            {
                kinds[index] = left;
            }
        }

        for (var index = 0; index < kinds.Length; index++)
        {
            kinds[index] = kinds[index] == Kind.Arabic ? Kind.RightToLeft : kinds[index];
        }
    }

    /// <summary>Neutrals between two sides of one direction take it; any others that of the paragraph, left to right.</summary>
    private static void ResolveNeutral(Kind[] kinds)
    {
        for (var start = 0; start < kinds.Length;)
        {
            if (kinds[start] != Kind.Neutral)
            {
                start++;
                continue;
            }

            var end = start;
            while (end < kinds.Length && kinds[end] == Kind.Neutral)
            {
                end++;
            }

            var left = start == 0 ? Kind.LeftToRight : Direction(kinds[start - 1]);
            var right = end == kinds.Length ? Kind.LeftToRight : Direction(kinds[end]);
            kinds.AsSpan(start, end - start).Fill(left == right ? left : Kind.LeftToRight);
            start = end;
        }

        // Numbers count as right to left beside neutrals.
        static Kind Direction(Kind kind) => kind == Kind.LeftToRight ? Kind.LeftToRight : Kind.RightToLeft;
    }
}
