namespace Halvery;

/// <summary>
/// Looks terms up in the <see cref="TermTable"/>. Screens use the generated getters of <see cref="ScriptLocalization"/>.
/// </summary>
public static class Localization
{
    private const string DefaultLanguage = "English";

    private static readonly Engine.AppLocal<string> language = new(() => DefaultLanguage);

    /// <summary>
    /// The name of the running app's UI language, such as "Japanese" or "ChineseSimplified". English outside an app.
    /// </summary>
    public static string CurrentLanguage
    {
        get => Engine.App.CurrentOrNull is null ? DefaultLanguage : language.Value;
        set => language.Value = value;
    }

    /// <summary>The term's text in the <see cref="CurrentLanguage"/>.</summary>
    public static string Get(string term) => Get(term, CurrentLanguage);

    /// <summary>
    /// The term's text in the named language; needs no app. A term without a text is logged and gives empty text.
    /// </summary>
    public static string Get(string term, string language)
    {
        if (TermTable.All.TryGetValue(term, out var texts) && texts.In(language) is { Length: > 0 } text)
        {
            return text;
        }

        Engine.App.CurrentOrNull?.Log.Error($"The term \"{term}\" has no text in {language}.");
        return "";
    }
}
