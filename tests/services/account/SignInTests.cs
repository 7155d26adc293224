/*
 * Tests signing in, signing up, linking, changing devices, deleting accounts and registering push
 * tokens. A test starts one or more clients on a shared Backend and usually compares the whole
 * list of announcements, so an extra one fails as surely as a missing one. Refusals and delays are
 * set on Backend.Network shortly before the call they are meant for.
 */
using static Halvery.Services.Tests.AccountSteps;

namespace Halvery.Services.Tests;

public sealed class SignInTests : ServiceRig
{
    [Fact]
    public void A_first_start_announces_a_new_user_and_a_restart_the_same_one_again()
    {
        var client = Start();
        var heard = client.Announcements();
        client.Run(client.Auth.SignInAnonymously);
        heard.ShouldBe(["new"]);

        client.Run(() => client.Auth.SignUp("Ada"));
        // Signing up right after the first start must not call the link function.
        Backend.Network.Calls.ShouldNotContain(call => call.Touches("onCallAccountLink"));

        var userId = client.User.userId;
        var again = Restart(client);
        // The test calls no sign-in here: the restarted client has to come up with its user.
        again.Auth.IsLogining().ShouldBeTrue();
        (again.User.userId, again.User.username).ShouldBe((userId, "Ada"));
    }

    [Fact]
    public void An_address_signs_up_then_signs_in_and_a_wrong_password_gives_two_errors()
    {
        var first = Start("first");
        var heard = first.Announcements();
        first.SignStart().ShouldBe(SignStartResult.InitUser);
        first.Run(() => first.Auth.SignUp("Ada"));
        heard.ShouldBe(["new"]);
        first.User.deviceId.ShouldBe(first.Get<IDeviceManager>().deviceId);

        var second = Start("second");
        heard = second.Announcements();
        second.SignStart("not-the-password").ShouldBe(SignStartResult.WrongPassword);
        second.SignStart().ShouldBe(SignStartResult.Login);
        // The wrong password alone accounts for both errors; the good sign-in adds only available.
        heard.ShouldBe(["error", "error", "available"]);
    }

    [Fact]
    public void Linking_an_address_that_is_taken_says_so()
    {
        SignUp().WithEmail();
        var other = SignUp("Ben");
        var errors = other.Record(other.Auth.OnException);

        other.Run(() => other.Auth.LinkWithEmail(Email, Password)).ShouldBeFalse();

        errors.ShouldHaveSingleItem().Message.ShouldBe(ScriptLocalization.errorConnectedAccount);
        // The failed link must leave the client in its own anonymous account.
        other.Auth.isAnonymous.ShouldBeTrue();
    }

    [Theory]
    [InlineData("Freeze", "frozen")]
    [InlineData("Warning", "available")]
    public void Only_a_frozen_account_is_kept_out(string status, string announcement)
    {
        var earlier = SignUp();
        Backend.Update(earlier.Reference, ("userStatus", status));
        World.Close(earlier.App);

        // Starts under the name of the closed client and so finds its account, which is why no new
        // user is announced.
        var client = Start("Ada");
        var heard = client.Announcements();
        // Two sign-ins at once must share one announcement.
        client.Run(() => Task.WhenAll(client.Auth.SignInAnonymously(), client.Auth.SignInAnonymously()));

        heard.ShouldBe([announcement]);
    }

    [Fact]
    public void A_user_whose_document_is_slow_or_cannot_be_read_is_not_taken_for_a_new_one()
    {
        World.Close(SignUp().App);
        var client = Start("Ada");
        var heard = client.Announcements();

        // A refused read must be reported as an error; taking it for a missing document would
        // announce a new user.
        Backend.Network.Refuse(ReadsUser, times: 1);
        client.Run(client.Auth.SignInAnonymously);
        Backend.Network.Delay(ReadsUser, seconds: 2);
        // Both ask for the user while the read takes 2 seconds, and a single available must come
        // of it.
        client.Run(() => Task.WhenAll(client.User.RequestUser(), client.Auth.SignInAnonymously()));

        heard.ShouldBe(["error", "available"]);
    }

    [Fact]
    public void An_account_that_follows_another_in_mid_check_gets_its_own_announcement()
    {
        SignUp().WithEmail();
        var client = Start();
        var heard = client.Announcements();
        Backend.Network.Delay(ReadsUser, seconds: 3, times: 1);

        client.Run(client.Auth.SignInAnonymously);
        client.SignStart();
        // Outlasts the delay of 3 seconds, so a late answer for the anonymous account would have
        // been heard by now.
        World.Wait(4);

        heard.ShouldBe(["available"]);
        client.User.username.ShouldBe("Ada");
    }

    [Fact]
    public void A_second_device_takes_the_account_over_and_the_first_finds_out_at_its_next_check()
    {
        var first = SignUp().WithEmail();
        Start("second").SignStart();
        var signOuts = first.Record(first.Get<IAuthService>().OnSignOut);

        // The first check cannot read the user and throws, which says nothing about the device;
        // the second can read it, returns false and signs out.
        Backend.Network.Refuse(ReadsUser, times: 1);
        Should.Throw<CloudException>(() => first.Run(first.Auth.ValidateDevice));
        first.Run(first.Auth.ValidateDevice).ShouldBeFalse();

        signOuts.Count.ShouldBe(1);
        first.User.userReference.ShouldBeNull();
    }

    [Fact]
    public void A_device_that_is_signing_in_is_not_signed_out_by_its_own_check()
    {
        var first = SignUp().WithEmail();
        // From here the account belongs to the other client, so the first must take it back when
        // it signs in again.
        Start("second").SignStart();
        first.Run(first.Auth.SignOut);

        // As the sign-in screen does, which resumes a village as soon as the user is announced.
        Task<bool>? check = null;
        first.Do(() => first.Auth.OnAvailableUser.Subscribe(_ => check = first.Auth.ValidateDevice()));
        // Holds the link call back, so that a check begun at the announcement could overtake it.
        Backend.Network.Delay(call => call.Touches("onCallAccountLink"), seconds: 2);
        first.SignStart().ShouldBe(SignStartResult.Login);

        first.Run(() => check!).ShouldBeTrue();
        first.Run(first.Auth.ValidateDevice).ShouldBeTrue();
    }

    [Fact]
    public void Leaving_for_an_anonymous_account_fails_when_that_sign_in_is_refused()
    {
        var client = SignUp();
        // Only anonymous sign-ins are refused, and the message must reach the caller unchanged.
        Backend.Network.Refuse(call => call.Is(CallKind.Account, "Anonymous"), message: "No new accounts.");

        Should.Throw<CloudException>(() => client.Run(client.Auth.SignOutWithAnonymousSignIn)).Message.ShouldBe("No new accounts.");
    }

    [Fact]
    public void Deleting_an_account_takes_its_password_and_ends_as_a_new_anonymous_user()
    {
        var client = SignUp().WithEmail();
        // Held from before, because the client ends with another user.
        var user = client.Reference;
        var heard = client.Announcements();

        Should.Throw<Exception>(() => Delete(null)).Message.ShouldBe("no password");
        Should.Throw<AuthException>(() => Delete("not-the-password"));
        // Neither a missing nor a wrong password may have deleted the user.
        Backend.Get(user).Exists.ShouldBeTrue();

        Delete(Password);
        Backend.Get(user).Exists.ShouldBeFalse();
        // One entry: the two failed attempts announce nothing.
        heard.ShouldBe(["new"]);
        (client.Auth.isAnonymous, client.Get<IAuthService>().isAuth).ShouldBe((true, true));

        void Delete(string? password) => client.Run(() => client.Auth.DeleteAccount(new ArchivedUserRepository(), password, "Bye"));
    }

    [Fact]
    public void The_push_token_is_registered_once_for_each_user_of_a_device()
    {
        var client = SignUp();
        var device = client.Get<IDeviceManager>();
        var errors = client.Record(device.OnException);

        Backend.Network.Refuse(call => call.Is(CallKind.Commit, "fcmTokens"), times: 1);
        client.Do(device.RequestPermission);
        (errors.Count, client.Get<IConfigManager>().fcmToken).ShouldBe((1, ""));

        // The refused commit left fcmToken empty, so this request tries again; the one after it
        // finds the token registered and makes no call.
        client.Do(device.RequestPermission);
        HasToken().ShouldBeTrue();
        Backend.Network.Calls.Clear();
        client.Do(device.RequestPermission);
        Backend.Network.Calls.ShouldBeEmpty();

        // The earlier registration must not count for another user on the same device.
        client.BecomeNewUser("Ben");
        client.Do(device.RequestPermission);
        HasToken().ShouldBeTrue();

        bool HasToken() => Backend.Get(DocumentReference.Parse($"social/v1/fcmTokens/{client.User.userId}")).Exists;
    }
}
