using System.Text.Json.Serialization;

namespace Halvery.Scripts.Models.Entities;

/// <summary>One text in the three supported languages. A missing one is empty.</summary>
[DocumentData]
public record struct Language
{
    [DocumentField] public string ja { readonly get => field ?? ""; set; }
    [DocumentField] public string en { readonly get => field ?? ""; set; }
    [DocumentField] public string zhCN { readonly get => field ?? ""; set; }

    /// <summary>The text in the language of the user interface.</summary>
    [JsonIgnore]
    public readonly string localizedString => new Term(ja, en, zhCN).In(Localization.CurrentLanguage);

    /// <summary>The device's language reduced to three. Villages and games carry its name, and the lobby filters by it.</summary>
    public static SupportedLanguage supportedLanguage() => App.CurrentOrNull?.Device.Culture.TwoLetterISOLanguageName switch
    {
        "ja" => SupportedLanguage.Japanese,
        "zh" => SupportedLanguage.Chinese,
        _ => SupportedLanguage.English,
    };

    /// <summary>The language stored with a user, which is Japanese on every device that is not Chinese.</summary>
    public static SupportedLanguage SupportedLanguageEnum() =>
        supportedLanguage() == SupportedLanguage.Chinese ? SupportedLanguage.Chinese : SupportedLanguage.Japanese;

    public static Language fromRow(RawLanguage raw) => new() { ja = raw.ja ?? "", en = raw.en ?? "", zhCN = raw.zhCN ?? "" };

    /// <exception cref="KeyNotFoundException">The map lacks one of the three languages.</exception>
    public static Language FromDictionary(IReadOnlyDictionary<string, object?>? map) =>
        fromRow(new RawLanguage(map?["ja"] as string, map?["en"] as string, map?["zhCN"] as string));
}
