/*
 * Checks the interface's term table against the ScriptTerms constants, and the lookup of a term by
 * language. Two tests compare texts across the three languages by naming the language outright.
 * The other two enter an app's scope first, because the current language is kept per app.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Halvery.Model.Tests;

public sealed partial class TermTests
{
    private static readonly string[] languages = ["Japanese", "English", "ChineseSimplified"];

    [Fact]
    public void Every_term_has_a_text_with_the_same_placeholders_in_every_language()
    {
        // GetRawConstantValue throws for a field that is not const, so each public field of
        // ScriptTerms has to be a constant that holds a term's key.
        var keys = typeof(ScriptTerms).GetFields().Select(field => (string)field.GetRawConstantValue()!);
        TermTable.All.Keys.ShouldBe(keys, ignoreOrder: true);

        foreach (var (key, term) in TermTable.All)
        {
            foreach (var text in languages.Select(term.In))
            {
                text.ShouldNotBeNullOrWhiteSpace(key);
                Should.NotThrow(() => CompositeFormat.Parse(text), key);
                // Order and repeats do not count: "{1} {0} {0}" and "{0} {1}" both reduce to {0
                // and {1.
                Placeholders(text).ShouldBe(Placeholders(term.English), key);
            }
        }
    }

    [Fact]
    public void Errors_can_be_told_apart_by_their_messages()
    {
        string[] errors =
        [
            ScriptTerms.unexceptionError, ScriptTerms.alreadyExistsUser, ScriptTerms.noData, ScriptTerms.noVacancy,
            ScriptTerms.networkWrongAndRetry, ScriptTerms.errorOtherDeviceLogin, ScriptTerms.freezeAccount,
            ScriptTerms.cannotReadyForInvalidUser, ScriptTerms.gameAlreadyStarted, ScriptTerms.errorConnectedAccount,
            ScriptTerms.errorNetwork, ScriptTerms.checkNetworkAndRetry,
        ];

        foreach (var language in languages)
        {
            errors.Select(error => Localization.Get(error, language)).ShouldBeUnique();
        }
    }

    [Fact]
    public void Each_app_reads_its_own_language_and_English_stands_in_for_the_rest()
    {
        using var world = new World();
        (string Language, string Text)[] cases =
            [("Japanese", "キャンセル"), ("ChineseTraditional", "取消"), ("Korean", "Cancel")];
        // Gives every app its language before any is read back. If the setting were shared, the
        // last one, Korean, would win and all three would read Cancel.
        var apps = Array.ConvertAll(cases, entry =>
        {
            var app = world.AddApp(entry.Language);
            using var scope = app.Enter();
            Localization.CurrentLanguage = entry.Language;
            return app;
        });

        foreach (var (app, entry) in apps.Zip(cases))
        {
            using var scope = app.Enter();
            ScriptLocalization.cancel.ShouldBe(entry.Text);
        }

        ScriptLocalization.cancel.ShouldBe("Cancel");
    }

    [Fact]
    public void A_missing_term_is_empty_and_logged()
    {
        using var world = new World();
        using (world.AddApp().Enter())
        {
            Localization.Get("noSuchTerm").ShouldBeEmpty();
        }

        // The lookup itself returns quietly; the logged error comes out as an exception once the
        // world settles.
        Should.Throw<InvalidOperationException>(world.Settle).Message.ShouldContain("noSuchTerm");
    }

    private static string[] Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(match => match.Value).Distinct().Order()];

    /// <summary>
    /// Stops before the closing brace, so {0} and {0:N0} count as the same placeholder.
    /// </summary>
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();
}
