/*
 * Drives the user manager of simulated clients against the rig's in-memory style backend and
 * compares two things: the copy the client shows and the document the backend holds. A test starts
 * or signs up its clients, then refuses, delays or counts network calls, or changes a stored
 * document behind the client's back. Run waits for an operation to finish, while Inside starts one
 * and hands back its result at once, which is how overlapping operations are made. Event recorders
 * are attached before the action whose events they count.
 */
using static Halvery.Services.Tests.AccountSteps;

namespace Halvery.Services.Tests;

public sealed class UserManagerTests : ServiceRig
{
    [Fact]
    public void Without_a_user_there_are_defaults_to_draw_and_nothing_is_written()
    {
        var client = Start();
        var user = client.User;

        // Without a user the update has to end quietly: an exception would fail the test here, the
        // copy keeps its defaults and the network records no call.
        client.Run(() => user.UpdateUser("Ada", "ada"));

        (user.userId, user.username, user.rankLevel, user.userImage.AvatarId, user.IsAvailableUser).ShouldBe(("", "-", 1, 1, false));
        Backend.Network.Calls.ShouldBeEmpty();
    }

    [Fact]
    public void A_sign_up_that_failed_after_storing_the_user_is_finished_by_the_next_try()
    {
        var client = Start();
        client.Run<IUserAuthService>(auth => auth.SignInAnonymously());
        var failures = client.Record(client.User.OnException);
        // The refusal hits the first read of the user that follows a commit, so the sign-up stores
        // its document and then fails while reading it back. With times at 1, the second sign-up
        // gets through.
        Backend.Network.Refuse(call => ReadsUser(call) && Backend.Network.Calls.Exists(made => made.Is(CallKind.Commit)), times: 1);

        client.Run(() => client.User.SignUp("Ada"));
        client.User.IsAvailableUser.ShouldBeFalse();
        // The retry has to adopt the user stored by the first try. The failure count stays at 1,
        // so it reports no error of its own, and the name Ada appears in the copy.
        client.Run(() => client.User.SignUp("Ada"));
        (client.User.username, failures.Count).ShouldBe(("Ada", 1));

        // Once a user exists, another sign-up is an error. It arrives through OnException and is
        // not thrown to the caller, hence the look at the last recorded failure.
        client.Run(() => client.User.SignUp("Eve"));
        failures[^1].ShouldBeOfType<AppException>().Code.ShouldBe(AppExceptionCode.CannotCreateUser);
    }

    [Fact]
    public void Overlapping_reloads_share_one_read_and_both_wait_for_it()
    {
        var client = SignUp();
        Backend.Update(client.Reference, ("winCount", 7));
        // Drops the calls made by the sign-up, so that the count at the end covers the two reloads
        // alone.
        Backend.Network.Calls.Clear();

        // Starts the first reload without waiting for it, so the one below begins while it is
        // still under way.
        client.Inside(client.User.RequestUser);
        var seen = client.Run(async () =>
        {
            // The count is read directly after this await. If the second reload returned early
            // because another was running, the old value would be seen instead of 7.
            await client.User.RequestUser();
            return client.User.winCount;
        });

        seen.ShouldBe(7);
        Backend.Network.Calls.Count(ReadsUser).ShouldBe(1);
    }

    [Fact]
    public void A_document_that_arrives_after_its_account_has_left_is_dropped()
    {
        var client = SignUp();
        var errors = client.Record(client.User.OnException);
        // Holds back a single read for three seconds. The account changes in the meantime, and
        // later reads for the new user are not slowed.
        Backend.Network.Delay(ReadsUser, seconds: 3, times: 1);

        var late = client.Inside(client.User.RequestUser);
        client.BecomeNewUser("Ben");
        // Waits for the delayed read to end; otherwise the checks would pass before the old
        // document had a chance to overwrite Ben.
        client.Run(() => late);

        client.User.username.ShouldBe("Ben");
        errors.ShouldBeEmpty();
    }

    [Fact]
    public void A_profile_change_shows_at_once_unless_the_screen_name_is_taken()
    {
        var (ada, ben) = (SignUp(), SignUp("Ben"));
        var updates = ada.Record(ada.User.OnUserUpdated);

        ada.Run(() => ada.User.UpdateUser("Adele", "adele"));
        ada.Run(() => ada.User.UpdateAvatar(ImageInfo.Avatar("3")));
        // Ben's current screen name is taken, so the whole change fails. The stored name stays
        // Adele, and the update count stays at 2, one for each change that succeeded.
        Should.Throw<AppException>(() => ada.Run(() => ada.User.UpdateUser("Ben", ben.User.screenName)));

        var stored = Backend.Get(ada.Reference).ConvertTo<User>();
        (stored.username, stored.screenName, stored.avatarId).ShouldBe(("Adele", "adele", 3));
        (ada.User.username, ada.User.screenName, ada.User.userImage.AvatarId, updates.Count).ShouldBe(("Adele", "adele", 3, 2));
    }

    [Fact]
    public void A_block_that_was_not_stored_fails_and_one_that_was_can_be_lifted()
    {
        var (ada, ben) = (SignUp(), SignUp("Ben"));

        Backend.Network.Refuse(call => call.Touches("blockUsers"), times: 1);
        Should.Throw<CloudException>(() => Block(ada, ben));
        // A refused write must leave the local block list untouched, or the client would hide a
        // user whom the backend does not list as blocked.
        ada.User.IsBlockUser(ben.Reference).ShouldBeFalse();

        Block(ada, ben);
        ada.User.BlockUserIds.ShouldBe([ben.User.userId]);

        ada.Run(() => ada.User.DeleteBlockUser(ben.Reference));
        ada.User.BlockUserIds.ShouldBeEmpty();
        ada.Run(ada.User.FetchBlockUserIds).ShouldBeEmpty();
    }

    [Fact]
    public void Blocks_outlast_a_restart_but_do_not_reach_the_next_user()
    {
        var (ada, ben, cho) = (SignUp(), SignUp("Ben"), SignUp("Cho"));
        Block(ada, ben);
        // The restarted client replaces the old one, so the blocks checked below have to come from
        // what was kept, not from the old client's memory.
        ada = Restart(ada);

        ada.Run(ada.User.FetchBlockUserIds).ShouldBe([ben.User.userId]);
        Matched().ShouldBe(["Ben"]);
        // Ben was returned by the call before, so he is not reported a second time, although he is
        // still blocked.
        Matched().ShouldBeEmpty();
        ada.User.IsBlockUser(ben.Reference).ShouldBeTrue();

        ada.BecomeNewUser("Dee");
        ada.User.IsBlockUser(ben.Reference).ShouldBeFalse();
        Matched().ShouldBeEmpty();

        IEnumerable<string> Matched() =>
            ada.Run(() => ada.User.FetchMatchedBlockUsers([ben.Reference, cho.Reference])).Select(block => block.username);
    }

    [Fact]
    public void Double_experience_runs_out_and_a_read_friend_request_leaves_the_copy()
    {
        var (ada, ben, cho) = (SignUp(), SignUp("Ben"), SignUp("Cho"));
        Backend.Update(
            ada.Reference,
            ("availableDoubleExperienceAt", Timestamp.FromDateTime(World.Clock.GetUtcNow().UtcDateTime.AddSeconds(5))),
            ("unreadFriendRequests", new[] { ben.Reference, cho.Reference }));
        // The backend was changed directly, so the client has to reload before its copy shows the
        // new values.
        ada.Run(ada.User.RequestUser);

        ada.Do(() => ada.User.RemoveFriendRequest(ben.User.userId));
        ada.User.unreadFriendRequests.ShouldBe([cho.Reference]);

        ada.Inside(() => ada.User.isExperienceUp).ShouldBeTrue();
        World.Wait(5);
        // No reload happens in between: the same end time, five seconds ahead, gives true before
        // the wait and false after it.
        ada.Inside(() => ada.User.isExperienceUp).ShouldBeFalse();
    }

    private static void Block(ServiceClient by, ServiceClient whom) =>
        by.Run(() => by.User.AddBlockUser(whom.User.username, whom.User.screenName, whom.Reference, null, null));
}
