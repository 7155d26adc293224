/*
 * Checks how the configuration manager turns fetched values into start-up events and readable
 * settings, and how it keeps local preferences. The constructor starts one client and merges the
 * manager's observables into a single list, so the order of its entries shows which gates ran and
 * where the start stopped. Most tests go through Fetch, which sets backend values, empties that
 * list, fetches and returns what was heard. The tests of local preferences use the properties
 * directly, without fetching.
 */
namespace Halvery.Services.Tests;

public sealed class ConfigTests : ServiceRig
{
    private readonly ServiceClient client;
    private readonly IConfigManager config;
    /// <summary>
    /// Filled for as long as the client runs; Fetch empties it, while the preference test reads it
    /// directly.
    /// </summary>
    private readonly List<string> heard;

    public ConfigTests()
    {
        client = Start();
        config = client.Get<IConfigManager>();
        heard = client.Record(Observable.Merge(
            config.OnForceUpdate.Select(_ => "update"),
            config.OnMaintenance.Select(_ => "maintenance"),
            config.OnGeneralPreference.Select(_ => "terms"),
            config.OnUpdateProductVersion.Select(changed => changed ? "new products" : "same products"),
            config.OnAvailableApp.Select(_ => "available"),
            config.OnException.Select(error => error.Message)));
    }

    [Theory]
    [InlineData("999.0", "true", "update")]
    [InlineData("0.9.9", "true", "maintenance")]
    [InlineData(null, "false", "terms")]
    public void The_first_closed_gate_stops_the_start(string? version, string maintenance, string gate)
    {
        // A null version becomes the app's own, which passes the version gate. The first row would
        // fail maintenance too, yet reports just "update", so the version is checked first; the
        // third row passes both and stops at the terms.
        Fetch(("force_update_version", version ?? ConfigManager.AppVersion), ("is_maintenance", maintenance)).ShouldBe([gate]);
        config.IsAvailableApp.ShouldBeFalse();
    }

    [Fact]
    public void With_the_terms_agreed_the_app_starts_and_the_products_are_new_until_they_have_been_loaded()
    {
        config.AgreeGeneralPreference();
        Fetch().ShouldBe(["new products", "available"]);
        // Fetching does not mark the products as loaded, so a second fetch reports them as new
        // again until FinishProductUpdate is called.
        Fetch().ShouldBe(["new products", "available"]);

        config.FinishProductUpdate();
        Fetch().ShouldBe(["same products", "available"]);
        config.IsAvailableApp.ShouldBeTrue();
    }

    [Fact]
    public void A_failed_fetch_runs_no_gate_but_an_unreadable_value_does()
    {
        // The refusal is used up by one call, so the fetches further down reach the backend.
        Backend.Network.Refuse(call => call.Is(CallKind.Config), times: 1);
        Fetch().ShouldBe(["Config Fetch encountered an error. Faulted"]);

        Fetch(("ng_words", "old"));
        // Neither the version nor the message can be parsed, yet the run still gets as far as the
        // terms gate. The banned words keep the value of the previous fetch.
        var events = Fetch(("force_update_version", "soon"), ("info_message", "{"), ("ng_words", "new"));
        events.Length.ShouldBe(3);
        events[1].ShouldStartWith("version error");
        events[2].ShouldBe("terms");
        config.NgWords.ShouldBe(["old"]);
    }

    [Fact]
    public void A_cleared_message_or_sale_is_no_failure_and_leaves_the_banned_words_in_force()
    {
        Fetch(("info_message", ""), ("ng_words", "rude"), ("sale_product_quantities", "")).ShouldBe(["terms"]);

        (config.InfoMessage, config.NgWords.Single()).ShouldBe(("Have a fun!!", "rude"));
    }

    /// <summary>
    /// Entries are split at commas, trimmed at both ends and dropped when blank, while spaces
    /// inside stay: " bad  word ,x" gives "bad  word" and "x".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" , \t,")]
    [InlineData(",wolf,, fang,", "wolf", "fang")]
    [InlineData("damn, hell", "damn", "hell")]
    [InlineData("turnip, ", "turnip")]
    [InlineData(" bad  word ,x", "bad  word", "x")]
    public void Banned_words_are_read_as_an_operator_writes_them_and_none_is_blank(string value, params string[] words)
    {
        config.NgWords.ShouldBeEmpty();
        Fetch(("ng_words", value));
        config.NgWords.ShouldBe(words);
    }

    [Theory]
    [InlineData("Japanese", "こんばんは")]
    [InlineData("English", "Have a fun!!")]
    [InlineData("ChineseSimplified", "Have a fun!!")]
    public void The_message_is_in_the_player_s_language_or_else_a_greeting(string language, string message)
    {
        client.Do(() => Localization.CurrentLanguage = language);
        Fetch(("info_message", """{ "ja": "こんばんは", "en": "" }"""));
        config.InfoMessage.ShouldBe(message);
    }

    [Fact]
    public void A_pack_has_a_sale_amount_only_when_it_is_listed()
    {
        Fetch(("sale_product_quantities", """{ "coins": 150 }"""));
        // A JSON null does not wipe the table from the fetch before; coins still has its 150
        // below.
        Fetch(("sale_product_quantities", "null"));

        string[] ids = ["coins", "coins.debug", "scrolls"];
        // "coins.debug" gets the amount listed for "coins", and the unlisted "scrolls" gives null,
        // not zero.
        ids.Select(id => config.GetSaleProductAmount(new StoreProduct(id, default, "", 0, "", ""))).ShouldBe([150, 150, null]);
    }

    [Fact]
    public void Local_values_outlast_a_restart()
    {
        var now = World.Clock.GetUtcNow().LocalDateTime;
        (config.BGMVolume, config.IsFirstPlay, config.LastLogoutAt, config.LastShowAnonymousAlertAt) = (0.25f, false, now, now);
        // Clearing a value that was set must survive the restart as well.
        config.LastShowAnonymousAlertAt = null;

        // SEVolume was not set before the restart, so the 1 expected below is its default.
        var next = Restart(client).Get<IConfigManager>();

        (next.BGMVolume, next.SEVolume, next.IsFirstPlay, next.LastLogoutAt).ShouldBe((0.25f, 1, false, now));
        next.LastShowAnonymousAlertAt.ShouldBeNull();
    }

    [Fact]
    public void A_preference_that_cannot_be_read_or_written_is_reported_under_its_key()
    {
        client.App.Preferences.SetString("LastLogoutAtKey", "yesterday");
        // A directory occupying the temporary file's path makes writing the preferences fail.
        Directory.CreateDirectory(Path.Combine(client.App.DataDirectory, "preferences.json.tmp"));

        config.LastLogoutAt.ShouldBeNull();
        config.SEVolume = 0.5f;

        // The failed write leaves the old volume in place instead of 0.5.
        config.SEVolume.ShouldBe(1);
        heard.Count.ShouldBe(2);
        heard[0].ShouldStartWith("$LastLogoutAtKey get error");
        heard[1].ShouldStartWith("$SeVolumeKey set error");
    }

    /// <summary>
    /// Returns the events of this fetch alone, as a copy, so the Clear in a later call does not
    /// empty an earlier result.
    /// </summary>
    private string[] Fetch(params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            Backend.SetConfig(key, value);
        }

        heard.Clear();
        client.Do(config.FetchConfig);
        return [.. heard];
    }
}
