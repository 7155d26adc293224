/*
 * Follows a newcomer from the terms through the download and the choice of a name to the top
 * screen, with the side paths of opening by a link and of having no browser. Each test launches a
 * client without an account and clicks its way on, so the steps must keep the order in which the
 * screens appear. Pictures are taken along the way in the languages that a test is run with.
 */
using Halvery.Engine;
using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.DL;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scripts;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Title;

public sealed class FirstLaunchTests : GameRig
{
    [Theory]
    [InlineData("ja", "おおかみさん")]
    [InlineData("en", "Wilhelmina_W")]
    [InlineData("zh-CN", "月下的小灰狼")]
    public void A_newcomer_agrees_downloads_picks_a_name_and_is_remembered(string language, string name)
    {
        var game = Launch(language: language);
        game.Picture<GeneralPreferenceView>(after: 1);
        game.Click(ScriptLocalization.term);
        game.Click(ScriptLocalization.policy);
        game.Device.OpenedLinks.Select(link => link.AbsolutePath).ShouldBe(["/terms", "/privacy"]);
        // Reading the terms must not create an account; that waits until the newcomer picks a way
        // to sign in.
        Backend.Network.Calls.ShouldNotContain(call => call.Kind == CallKind.Account);

        // Slows each download by a second so that the progress can be seen at its second item. The
        // delay ends with the block.
        using (Backend.Network.Delay(call => call.Is(CallKind.Download, Cloud.AssetBundle.Folder), seconds: 1))
        {
            game.Click(ScriptLocalization.agree);
            game.ShouldSee($"{ScriptLocalization.downloading} (2/");
            game.Picture<DLScreen>(after: 0.2);
            game.ShouldSee("100.0 %");
        }

        game.Picture<TitleScreen>();
        game.Click(ScriptLocalization.titleStart);
        game.Picture<AuthMethodSelectorScreen>();
        // Without an account there is nothing to go back to, whereas the e-mail form opened from
        // here does lead back to this screen.
        game.ButtonsCalled("back").ShouldBeEmpty();
        game.Click(ScriptLocalization.signeUpEmail);
        game.Picture<AuthEmailScreen>();
        game.Click("back");
        game.Click(ScriptLocalization.signUpAnonymous);

        // Each name fills the limit exactly: 12 Latin characters, or 6 wide ones that count
        // double. One more letter is therefore too long, brings the message and disables the
        // button.
        game.Type(name + "x");
        game.ShouldSee(ScriptLocalization.errorUsernameLength);
        game.Click(ScriptLocalization.ok);
        game.ButtonsCalled(ScriptLocalization.startThisName).Single().Interactable.ShouldBeFalse();
        game.Type(name);
        game.Picture<AccountStartScreen>();
        game.Click(ScriptLocalization.startThisName);
        game.Picture<TopScreen>(after: 1);
        game.ShouldSee(name);

        // The name has to come back after a restart without being typed again.
        Restart(game).GoHome().ShouldSee(name);
        game.Device.IsKeptAwake.ShouldBeTrue();
    }

    [Fact]
    public void A_name_is_taken_only_when_a_later_profile_change_would_take_it_too()
    {
        var game = Launch();
        game.Click(ScriptLocalization.agree);
        game.ShouldBeOn<DLScreen>();
        game.Click(ScriptLocalization.titleStart);
        game.Click(ScriptLocalization.signUpAnonymous);
        game.ShouldBeOn<AccountStartScreen>();
        game.ButtonsCalled(ScriptLocalization.startThisName).Single().Interactable.ShouldBeFalse("the field is empty");
        // Each row gives the typed text, what the field keeps and whether the button opens.
        // Spaces, symbols and emoji are removed, and e with a combining accent becomes one letter.
        // Invisible characters stay but do not count, so A with two of them is too short. Three
        // units are enough: "Ada" passes with 3 and two wide characters with 4, while "Al" and a
        // single wide one have 2.
        foreach (var (typed, name, fits) in new[]
        {
            ("Al", "Al", false), ("", "", false), ("狼", "狼", false), ("   ", "", false), (" \tAl★😀", "Al", false),
            ("\u200B\u200B\u200B", "\u200B\u200B\u200B", false), ("\u3164\u2060\u00AD", "\u3164\u2060\u00AD", false),
            ("A\u200B\u200B", "A\u200B\u200B", false),
            ("Ada", "Ada", true), ("狼狼", "狼狼", true), ("A d★¥\u0301😀a", "Ada", true), ("\u3164Ad\u200Ba", "\u3164Ad\u200Ba", true),
            ("Jose\u0301", "José", true),
        })
        {
            game.Type(typed);
            game.Find<TextField>().Text.ShouldBe(name);
            game.ButtonsCalled(ScriptLocalization.startThisName).Single().Interactable.ShouldBe(fits, $"\"{name}\"");
            game.Has<DialogView>().ShouldBeFalse("a name on its way to a longer one is not worth a message");
        }

        // Typing a short name stays silent, but pressing Enter on one explains the rule, also when
        // the field only looks empty.
        game.Type("   ");
        game.Press(Key.Enter);
        game.Acknowledge(ScriptLocalization.errorUsernameLength);
        game.Type("\u200B\u200B\u200B");
        game.Press(Key.Enter);
        game.Acknowledge(ScriptLocalization.errorUsernameLength);
        game.Type("A\u200B\u200B");
        game.Press(Key.Enter);
        game.Acknowledge(ScriptLocalization.errorUsernameLength);
        game.Type("Al");
        game.Press(Key.Enter);
        game.Acknowledge(ScriptLocalization.errorUsernameLength);
        game.ShouldBeOn<AccountStartScreen>();
        // None of the refused names may have created a user.
        game.User.IsAvailableUser.ShouldBeFalse();
    }

    [Fact]
    public void A_newcomer_who_came_by_a_link_is_shown_its_village_at_home()
    {
        // The village is hosted first because the link needs its id.
        var village = new Bot(Backend, "Bea").Host(CommunitySteps.SmallDeck);
        var game = Launch(link: $"{TestBackend.BaseUrl}/villages/{village.Id}");
        game.Click(ScriptLocalization.agree);
        game.ShouldBeOn<DLScreen>();
        game.Click(ScriptLocalization.titleStart);
        game.Click(ScriptLocalization.signUpAnonymous);
        game.Type("Ada");
        game.Click(ScriptLocalization.startThisName);
        game.ShouldBeOn<TopScreen>();
        // Find is the check here: the link given at launch must last through terms, download and
        // naming until the top screen opens it.
        game.Find<VillageRuleView>();
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void Terms_that_no_browser_opens_are_offered_as_an_address_to_copy(string language)
    {
        var game = Launch(language: language);
        // Set before the click, so the link cannot open and its address is offered for copying
        // instead.
        game.Device.HasBrowser = false;
        game.Click(ScriptLocalization.term);
        game.Picture("PageNotOpened");
        game.ShouldSee(ScriptLocalization.pageNotOpened);
        game.ShouldSee(Constant.TermUrl);
        game.Click(ScriptLocalization.shareCopy);
        game.Device.Clipboard.ShouldBe(Constant.TermUrl);

        // The second sheet is closed without copying. The terms must still be open beneath it, so
        // that the newcomer can go on and agree.
        game.Click(ScriptLocalization.policy);
        game.Click("close");
        game.ShouldNotHave<ShareSheet>();
        game.Find<GeneralPreferenceView>();
    }
}
