using System.Globalization;

namespace Halvery.Engine;

public static class Fonts
{
    /// <summary>Finds and opens a language's fonts ahead of the first text. Safe on any thread.</summary>
    public static void Prepare(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        foreach (var bold in (bool[])[true, false])
        {
            _ = FontFace.For("A", language, bold).Shape("A", language).Count();
        }
    }
}
