/*
 * Covers the small rules that turn input into a width, a digest, a colour, a language, an address
 * or a log entry. The string rules are extension methods and are called directly. The rules that
 * depend on a device, an interface language or a host run inside the scope of an app added to the
 * world, which xUnit builds anew for each case and disposes after it.
 */
using System.Text;
using Halvery.Engine;
using Halvery.Scripts;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Models;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Model.Tests;

public sealed class TextAndAddressTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Width goes by UTF-16 code units, not by visible characters: "人狼é" is 2 + 2 + 2 = 6, and the
    /// wolf emoji is a surrogate pair, so "a🐺" is 1 + 2 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("人狼é", 6)]
    [InlineData("a🐺", 5)]
    public void Width_counts_two_for_every_code_unit_beyond_ascii(string text, int width) => text.ByteLength().ShouldBe(width);

    /// <summary>
    /// The Unicode category alone does not settle this. U+0600 is a format character that is drawn,
    /// while U+3164 counts as a letter and yet leaves a blank.
    /// </summary>
    [Theory]
    [InlineData('a', true)]
    [InlineData('狼', true)]
    [InlineData('\u0600', true)]
    [InlineData('\uE000', true)]
    [InlineData(' ', false)]
    [InlineData('\u3000', false)]
    [InlineData('\u0301', false)]
    [InlineData('\uFE0F', false)]
    [InlineData('\u200B', false)]
    [InlineData('\u00AD', false)]
    [InlineData('\u3164', false)]
    [InlineData('\uFFF0', false)]
    public void A_character_shows_unless_text_is_drawn_without_it(char character, bool shows) =>
        new Rune(character).Shows().ShouldBe(shows);

    /// <summary>
    /// What draws nothing widens no name to the eye, yet it takes up room in the twelve. A character that has a composed form, such
    /// as the angstrom sign for Å, is taken only in it.
    /// </summary>
    [Theory]
    [InlineData("Ada", true)]
    [InlineData("狼狼", true)]
    [InlineData("\u3164Ad\u200Ba", true)]
    [InlineData("TenLetters\u200B", true)]
    [InlineData("Al", false)]
    [InlineData("狼", false)]
    [InlineData("A\u200B\u200B", false)]
    [InlineData("Al\u00AD", false)]
    [InlineData("狼\u2060", false)]
    [InlineData("\u200B\u200B\u200B", false)]
    [InlineData("ElevenChars狼", false)]
    [InlineData("Ada\u200B\u200B\u200B\u200B\u200B", false)]
    [InlineData("\u212Bsa", false)]
    public void A_user_name_is_composed_wider_than_two_in_what_shows_and_twelve_at_most_in_all(string name, bool fits) =>
        name.IsUserName().ShouldBe(fits);

    /// <summary>
    /// Null is accepted and gives an empty result instead of an exception. The Japanese case pins
    /// the encoding, since ASCII text has the same bytes in UTF-8 as in many others.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("人狼", "5b93b74160a980ad2cb94759fdc4384d")]
    public void A_room_password_is_the_digest_of_its_utf8_bytes_or_empty(string? typed, string stored) =>
        typed.ToPasswordDigest().ShouldBe(stored);

    /// <summary>
    /// The hex pairs are 97, 161 and 189, each divided by 255. A code that is too short gives
    /// Color.Clear and does not throw.
    /// </summary>
    [Fact]
    public void A_colour_code_that_does_not_parse_is_clear()
    {
        "#61A1BD".ToColor().ShouldBe(new Color(97 / 255f, 161 / 255f, 189 / 255f));
        "#61".ToColor().ShouldBe(Color.Clear);
    }

    /// <summary>
    /// The two methods fall back differently: for a device that is neither Japanese nor Chinese,
    /// the room becomes English but the user becomes Japanese, even when the device is English.
    /// </summary>
    [Theory]
    [InlineData("ja", SupportedLanguage.Japanese, SupportedLanguage.Japanese)]
    [InlineData("zh-TW", SupportedLanguage.Chinese, SupportedLanguage.Chinese)]
    [InlineData("en", SupportedLanguage.English, SupportedLanguage.Japanese)]
    [InlineData("ko", SupportedLanguage.English, SupportedLanguage.Japanese)]
    public void The_device_decides_the_language_of_a_room_and_of_a_user(string device, SupportedLanguage room, SupportedLanguage user)
    {
        using var scope = world.AddApp(language: device).Enter();
        (Language.supportedLanguage(), Language.SupportedLanguageEnum()).ShouldBe((room, user));
    }

    /// <summary>
    /// Traditional Chinese reads the zhCN entry. That entry is a number here, and a value that is
    /// not a string becomes empty text without borrowing another language. Korean has no entry of
    /// its own and reads English.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "村")]
    [InlineData("ChineseTraditional", "")]
    [InlineData("Korean", "village")]
    public void A_stored_text_follows_the_language_of_the_interface(string language, string text)
    {
        using var scope = world.AddApp().Enter();
        Localization.CurrentLanguage = language;
        Language.FromDictionary(new Dictionary<string, object?> { ["ja"] = "村", ["en"] = "village", ["zhCN"] = 5 })
            .localizedString.ShouldBe(text);
    }

    /// <summary>
    /// The host decides the scheme, so the http given for halvery.test becomes https. The port is
    /// kept, and a trailing slash is dropped before the path is added.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:4100", "http://127.0.0.1:4100")]
    [InlineData("http://halvery.test:8443/", "https://halvery.test:8443")]
    public void Addresses_follow_the_host_and_are_plain_http_only_on_this_machine(string host, string origin)
    {
        using var scope = world.AddApp().Enter();
        Constant.Addresses = new WebAddresses(new Uri(host));
        (Constant.TermUrl, Constant.RemoteImageUrl).ShouldBe((origin + "/terms", origin + "/images"));
    }

    [Fact]
    public void An_error_is_logged_once_and_reported_once()
    {
        var app = world.AddApp();
        var written = new List<LogEntry>();
        app.Log.Written += written.Add;
        // Announced beforehand, because a logged error that nobody expects makes the world throw.
        world.ExpectError("cannot create user.");

        using (app.Enter())
        {
            ErrorLogger.SendError(AppException.CannotCreateUser("u1"));
        }

        written.Select(entry => entry.Channel).ShouldBe([Log.ErrorChannel, ErrorLogger.ReportChannel]);
        written[0].Message.ShouldBe("cannot create user.\nu1\n");
    }
}
