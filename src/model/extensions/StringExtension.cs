using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Halvery.Scripts.Extensions;

public static class StringExtension
{
    /// <summary>The display width that limits typed texts: 1 for each ASCII code unit and 2 for any other.</summary>
    public static int ByteLength(this string text) => text.Sum(unit => char.IsAscii(unit) ? 1 : 2);

    /// <summary>
    /// Whether a user name or a screen name is wider than <see cref="Constant.MinUsernameCount"/> in the characters that
    /// <see cref="Shows"/>, which is all that its readers see of it, and at most <paramref name="widest"/> in all of them, which
    /// is what it takes up.
    /// </summary>
    public static bool FitsName([NotNullWhen(true)] this string? name, int widest) =>
        name is not null && name.ShownWidth() > Constant.MinUsernameCount && name.ByteLength() <= widest;

    /// <summary>
    /// Whether a user may go by the name: it fits (<see cref="FitsName"/>), holds name characters alone, and is in its composed
    /// form (<see cref="Composition.Composed"/>), as the name fields give it, so that a name is stored one way alone.
    /// </summary>
    public static bool IsUserName([NotNullWhen(true)] this string? name) =>
        name.FitsName(Constant.MaxUsernameCount) && name.EnumerateRunes().All(IsNameCharacter) && name == name.Composed();

    /// <summary>
    /// Whether a user name may hold the character: not white space, a control, a symbol, a mark that sits on its neighbour, or
    /// one outside the Basic Multilingual Plane such as an emoji.
    /// </summary>
    public static bool IsNameCharacter(this Rune character) =>
        character.IsBmp && !Rune.IsSymbol(character) && !Rune.IsControl(character) && !Rune.IsWhiteSpace(character)
        && Rune.GetUnicodeCategory(character)
            is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);

    /// <summary>
    /// Whether the character leaves a mark of its own. White space and controls do not, nor a mark, which is seen only on the
    /// letter that it sits on, nor what text is drawn without: the format characters (zero-width spaces and joiners, the
    /// byte-order mark, the soft hyphen, direction marks, invisible operators), save the signs that stand before a number;
    /// the Hangul fillers; and the code points set aside for more such characters.
    /// </summary>
    public static bool Shows(this Rune character) => Rune.GetUnicodeCategory(character) switch
    {
        UnicodeCategory.Format => character.Value is >= 0x600 and <= 0x605 or 0x6DD or 0x70F or 0x890 or 0x891 or 0x8E2 or 0x110BD
            or 0x110CD,
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Control => false,
        _ => !Rune.IsWhiteSpace(character)
            && character.Value is not (0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2065 or >= 0xFFF0 and <= 0xFFF8
                or >= 0xE0000 and <= 0xE0FFF),
    };

    /// <summary>The <see cref="ByteLength"/> of the characters that <see cref="Shows"/>.</summary>
    public static int ShownWidth(this string text) =>
        text.EnumerateRunes().Where(Shows).Sum(character => character.ToString().ByteLength());

    /// <summary>Whether the chat input would have taken the text, which it does a character at a time while it is narrow enough.</summary>
    public static bool FitsChat(this string text) => text.Length == 0 || text[..^1].ByteLength() < Constant.MaxChatCount;

    /// <summary>
    /// The text as the chat input would have let it be sent: on one line, without control characters, and cut where the
    /// input stops taking characters. Lines from other clients are drawn so.
    /// </summary>
    public static string AsChatLine(this string text)
    {
        var (line, width) = (new StringBuilder(), 0);
        foreach (var character in text.ReplaceLineEndings(" ").EnumerateRunes().Where(character => !Rune.IsControl(character)))
        {
            if (width >= Constant.MaxChatCount)
            {
                break;
            }

            var typed = character.ToString();
            (line, width) = (line.Append(typed), width + typed.ByteLength());
        }

        return line.ToString();
    }

    /// <summary>The MD5 digest of the UTF-8 bytes, in lower-case hexadecimal.</summary>
    public static string ToMd5(this string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The stored form of a room password as typed: its digest, or the empty text for a room without one.</summary>
    public static string ToPasswordDigest(this string? password) => string.IsNullOrEmpty(password) ? "" : password.ToMd5();

    /// <summary>Reads "#RRGGBB". Anything else is logged and gives a clear colour.</summary>
    public static Color ToColor(this string text)
    {
        if (text is ['#', .. { Length: 6 } digits] && int.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgb))
        {
            return Color.FromRgb(rgb);
        }

        App.CurrentOrNull?.Log.Info($"Unknown color code... {text}");
        return Color.Clear;
    }

    public static bool IsAlphaNumeric(this string text) => text.All(char.IsAsciiLetterOrDigit);

    public static string ToTitleCase(this string text) => CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text);
}
