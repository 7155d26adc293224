/*
 * Drives the title's e-mail form through simulated clients, covering its input rules, sign-up,
 * sign-in, linking to an existing account and the failures on the way. A test usually prepares
 * accounts with LinkedElsewhere or SignUp, brings a client to the form with AtTheForm and sends it
 * with Submit. Whether the same form creates, links or signs in depends on whether the client
 * already has an account and whether the address is taken. Expected errors, refusals and delays
 * are registered before the step that sets them off.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.DL;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Title;

public sealed class EmailTests : GameRig
{
    /// <summary>
    /// The helpers default to this pair, so an account linked with it on one client is the one that
    /// a plain Submit signs in to on another.
    /// </summary>
    private const string Address = "ada@example.com";
    private const string Password = "moon_light";

    [Fact]
    public void The_form_takes_only_a_sound_address_and_password()
    {
        // Passwords pass at 8 and 64 characters and fail at 7 and 65. A space, a hyphen and an
        // accented letter fail too, though some other symbols pass. The address needs a single @
        // and a dotted domain, which may be non-Latin.
        var game = AtTheForm();
        (string Email, string Password, bool IsTaken)[] cases =
        [
            (Address, "12345678", true), ("ada@例え.jp", ":@_~¥abc", true), (Address, new string('a', 64), true),
            ("ada@example", Password, false), ("a da@example.com", Password, false), ("a@b@example.com", Password, false),
            ("   ", Password, false), ("ada@example..com", Password, false),
            (Address, "1234567", false), (Address, new string('a', 65), false), (Address, "moon light", false),
            (Address, "moon-light", false), (Address, "moonlighté", false),
        ];
        foreach (var (email, password, isTaken) in cases)
        {
            Fill(game, email, password);
            // Button and messages have to agree: a refused pair disables login and shows at least
            // one of the two messages, an accepted pair shows neither.
            game.ButtonsCalled(ScriptLocalization.login).Single().Interactable.ShouldBe(isTaken, $"{email} / {password}");
            (game.Sees(ScriptLocalization.invalidEmail) || game.Sees(ScriptLocalization.passwordRule)).ShouldBe(!isTaken);
        }

        // The field is kept in a variable because the search for a masked field would no longer
        // match it once the eye unmasks it.
        var field = game.Find<TextField>(field => field.IsMasked);
        game.Click("eye");
        field.IsMasked.ShouldBeFalse();
    }

    [Fact]
    public void A_new_address_makes_an_account_that_is_asked_for_a_name_until_it_has_one()
    {
        var game = AtTheForm();
        Submit(game);
        game.ShouldBeOn<AccountStartScreen>();

        // The account outlives the restart but still has no name, so the start button leads to the
        // name screen again, this time without a way back.
        game = Restart(game);
        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<AccountStartScreen>();
        game.ButtonsCalled("back").ShouldBeEmpty();
        game.Type("Ada");
        game.Press(Key.Enter);
        game.ShouldBeOn<TopScreen>();
        game.ShouldSee("Ada");
    }

    [Fact]
    public void A_linked_account_moves_to_a_second_profile_which_signs_the_first_out()
    {
        // This client already has an account, so the selector offers to connect it and hides the
        // anonymous sign-up.
        var first = Home();
        first.Open<AuthMethodSelectorScreen>();
        first.ShouldSee(ScriptLocalization.connectAccount);
        first.Sees(ScriptLocalization.signUpAnonymous).ShouldBeFalse();
        first.Click(ScriptLocalization.signeUpEmail);
        Submit(first);
        first.ShouldBeOn<TopScreen>();
        first.Open<AuthMethodSelectorScreen>();
        first.ShouldSee(ScriptLocalization.connectedEmail);
        first.ButtonsCalled(ScriptLocalization.connectedEmail).Single().Interactable.ShouldBeFalse();

        var second = AtTheForm();
        // One wrong password for a taken address brings two errors. Both are announced first, and
        // CloseDialogs then clears however many dialogs they open.
        World.ExpectError("password is not correct");
        World.ExpectError("already in use");
        Submit(second, password: "not_the_one");
        CloseDialogs(second);
        second.ShouldSee(ScriptLocalization.wrongPassword);
        Submit(second);
        second.ShouldBeOn<TopScreen>();
        second.ShouldSee("Ada");

        // The first client learns at its next start that the account has moved, and is left
        // without a usable user.
        first = Restart(first);
        first.ShouldSee(ScriptLocalization.errorOtherDeviceLogin);
        first.User.IsAvailableUser.ShouldBeFalse();
    }

    [Fact]
    public void An_address_of_another_account_cannot_be_linked_even_when_the_linked_methods_are_unknown()
    {
        // Two accounts with an address each: the one submitted below already belongs to the other
        // player.
        SignUp("Bea").Run<IUserAuthService>(auth => auth.LinkWithEmail("bo@example.com", Password));
        var game = Home();
        game.Services.Run<IUserAuthService>(auth => auth.LinkWithEmail(Address, Password));
        World.ExpectError("Refused on the way");
        World.ExpectError("already");
        // Refusing the single account call made as the selector opens leaves the linked methods
        // unknown, so the e-mail button stays clickable and the form can be reached despite the
        // existing link.
        Backend.Network.Refuse(call => call.Kind == CallKind.Account, times: 1);
        game.Open<AuthMethodSelectorScreen>();
        CloseDialogs(game);
        game.Click(ScriptLocalization.signeUpEmail);
        Submit(game, "bo@example.com");
        CloseDialogs(game);
        game.ShouldBeOn<AuthEmailScreen>();
        // The refused link must not switch the client over to the account that owns the address.
        game.User.username.ShouldBe("Ada");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_in_leads_back_into_the_running_village(bool firstCheckFails)
    {
        // The account is in a running village before the client signs in, which gives the sign-in
        // something to lead back to.
        LinkedElsewhere().Host();
        var game = AtTheForm();
        // A blank scene stands in for the village, so only the way into it is tested.
        BlankScene.Replace(game, AppScene.Village);
        World.ExpectError("Refused on the way");
        // Refuses the first read of the players when firstCheckFails is true, and none when it is
        // false.
        Backend.Network.Refuse(call => call.Is(CallKind.Read, "/players/"), times: firstCheckFails ? 1 : 0);
        Submit(game);
        // Closing the dialog is enough to go on: the form is not submitted a second time.
        if (firstCheckFails)
        {
            CloseDialogs(game);
        }

        game.ShouldBeOn<BlankScreen>();
        game.CurrentScene.ShouldBe(AppScene.Village);
    }

    [Fact]
    public void A_user_whom_the_village_check_signs_out_is_told_why_and_returns_to_the_title()
    {
        var elsewhere = LinkedElsewhere();
        elsewhere.Host();
        var game = AtTheForm();
        // Holds the village check open for three seconds. The device id is changed after one, so
        // the sign-out falls in the middle of the check.
        Backend.Network.Delay(call => call.Is(CallKind.Read, "/players/"), seconds: 3, times: 1);
        Submit(game);
        World.Wait(1);
        Backend.Update(elsewhere.Reference, ("deviceId", "another device"));
        game.ShouldSee(ScriptLocalization.errorOtherDeviceLogin);
        game.Click(ScriptLocalization.ok);

        game.ShouldBeOn<TitleScreen>();
        // Being signed out also clears the village, and the next click on start asks for a sign-in
        // method as it would of a newcomer.
        game.Services.Villages.Village.ShouldBeNull();
        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<AuthMethodSelectorScreen>();
    }

    [Fact]
    public void Signing_in_to_a_frozen_account_says_so_and_nothing_else()
    {
        Backend.Update(LinkedElsewhere().Reference, ("userStatus", UserStatus.Freeze));
        var game = AtTheForm();
        Submit(game);
        game.Acknowledge(ScriptLocalization.freezeAccount);
        // Acknowledge has closed the freeze message, so a dialog found now would be a second one.
        game.Has<DialogView>().ShouldBeFalse();
    }

    [Theory]
    [InlineData(true, "en")]
    [InlineData(false, "ja")]
    [InlineData(true, "zh-CN")]
    public void A_saved_sign_in_that_cannot_be_read_is_set_aside_and_no_account_is_made_until_the_player_chooses(
        bool byEmail, string language)
    {
        var game = Home(language: language);
        game.Services.Run<IUserAuthService>(auth => auth.LinkWithEmail(Address, Password));
        var id = game.User.userId;
        // Single makes the test fail unless the profile has exactly one session file.
        var session = Directory.GetFiles(Path.Combine(game.App.DataDirectory, "cloud"), "session-*").Single();
        // The client is closed before the file is overwritten with cut-off JSON, so the damage is
        // what the next launch reads.
        World.Close(game.App);
        File.WriteAllText(session, "{\"token\": \"");
        World.ExpectError("The saved sign-in could not be read");
        // Taken before the launch, so that the Skip further down looks only at calls made since
        // then.
        var callsBefore = Backend.Network.Calls.Count;

        game = Launch("Ada", language);
        game.Picture("TitleScreen-lost-sign-in");
        game.Acknowledge(string.Format(ScriptLocalization.savedSignInLost, ScriptLocalization.signeUpEmail));
        // The unreadable file is kept under a new name with its content unchanged.
        File.ReadAllText(session + ".damaged").ShouldBe("{\"token\": \"");
        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<AuthMethodSelectorScreen>();
        game.ButtonsCalled("back").ShouldBeEmpty();
        // Up to this point no account call may have gone out, which rules out a new account made
        // unasked.
        Backend.Network.Calls.Skip(callsBefore).ShouldNotContain(call => call.Kind == CallKind.Account);

        // Signing in by e-mail brings back the old user id, while an anonymous start gets a new
        // one.
        if (byEmail)
        {
            game.Click(ScriptLocalization.signeUpEmail);
            Submit(game);
            game.ShouldBeOn<TopScreen>();
            game.User.userId.ShouldBe(id);
        }
        else
        {
            game.Click(ScriptLocalization.signUpAnonymous);
            game.Type("Bo_Peep");
            game.Press(Key.Enter);
            game.ShouldBeOn<TopScreen>();
            game.User.userId.ShouldNotBe(id);
        }

        // Whichever way was chosen, the new sign-in has to be saved and survive another restart.
        var kept = game.User.userId;
        Restart(game).GoHome().User.userId.ShouldBe(kept);
    }

    [Fact]
    public void A_sign_in_whose_user_cannot_be_read_says_so_once_and_goes_on_when_tried_again()
    {
        var user = LinkedElsewhere().Reference.Path;
        var game = AtTheForm();
        World.ExpectError("Refused on the way");
        // Without a count the refusal lasts until it is disposed. Five seconds of failing reads
        // must still leave one dialog, not a pile of them.
        var refusal = Backend.Network.Refuse(call => call.Is(CallKind.Read) && call.Targets.Contains(user));
        Submit(game);
        game.ShouldSee("Error!");
        World.Wait(5);
        game.All<DialogView>().ShouldHaveSingleItem();
        game.Click(ScriptLocalization.ok);

        refusal.Dispose();
        // Only the button is clicked, so the form must have kept the address and password.
        game.Click(ScriptLocalization.login);
        game.ShouldBeOn<TopScreen>();
        game.ShouldSee("Ada");
    }

    /// <summary>
    /// Relies on the address being the first text field of the screen and the password the second.
    /// </summary>
    private static void Fill(Client game, string email, string password)
    {
        var fields = game.All<TextField>(game.ShouldBeOn<AuthEmailScreen>()).ToArray();
        game.Type(fields[0], email);
        game.Type(fields[1], password);
    }

    private static void Submit(Client game, string email = Address, string password = Password)
    {
        Fill(game, email, password);
        game.Press(Key.Enter);
    }

    /// <summary>
    /// Waits two seconds after the first error so that later ones can appear too, then clicks until
    /// no dialog is left.
    /// </summary>
    private void CloseDialogs(Client game)
    {
        game.ShouldSee("Error!");
        World.Wait(2);
        do
        {
            game.Click(ScriptLocalization.ok);
        }
        while (game.Has<DialogView>());
    }

    /// <summary>
    /// Works through the services without touching the form. Call it before Submit, which then
    /// finds the address taken and signs in.
    /// </summary>
    private ServiceClient LinkedElsewhere()
    {
        var elsewhere = SignUp();
        elsewhere.Run<IUserAuthService>(auth => auth.LinkWithEmail(Address, Password));
        return elsewhere;
    }

    /// <summary>
    /// Takes a fresh profile past the terms and the download. The download screen is checked first
    /// because the title comes only after it.
    /// </summary>
    private Client AtTheForm()
    {
        var game = Launch("newcomer");
        game.Click(ScriptLocalization.agree);
        game.ShouldBeOn<DLScreen>();
        game.ShouldBeOn<TitleScreen>();
        game.Click(ScriptLocalization.titleStart);
        game.Click(ScriptLocalization.signeUpEmail);
        return game;
    }
}
