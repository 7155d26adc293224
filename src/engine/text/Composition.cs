using System.Text;

namespace Halvery.Engine;

public static class Composition
{
    /// <summary>
    /// The text in its composed form (NFC): a letter and the marks that sit on it become the one character that stands for them
    /// where there is one, as most keyboards type it. Half of a surrogate pair, which no form can hold, becomes the replacement
    /// character, as it does in what a field takes.
    /// </summary>
    public static string Composed(this string text) => string.Concat(text.EnumerateRunes()).Normalize(NormalizationForm.FormC);
}
