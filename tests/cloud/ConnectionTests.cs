/*
 * Checks what a client does when the link to the back end is down, silent, cut, or loses replies.
 * The tests disturb the simulated network or stop the back end, then look at the error that the
 * caller gets, at the cached copy, or at how often a write took effect. Register supplies "bump",
 * a function whose effect can be counted.
 */
namespace Halvery.Cloud.Tests;

public sealed class ConnectionTests : Playground
{
    [Fact]
    public void With_the_back_end_down_every_call_fails_readably_within_ten_seconds()
    {
        // Signed in with "ja", so that the error text can be checked in the user's language.
        var cloud = Backend.SignIn("aoi", "ja").Cloud;
        Backend.Stop();

        Task[] calls =
        [
            cloud.Database.GetAsync(Note),
            cloud.Database.GetAsync(Notes),
            cloud.Database.SetAsync(Note, Count(1)),
            cloud.Functions.CallAsync("bump", new Fields()),
            cloud.Accounts.SignInAnonymouslyAsync(),
            cloud.Config.FetchAndActivateAsync(),
            cloud.Content.GetTextAsync("/terms"),
        ];
        // The calls are all under way at once and share the ten seconds. A cancelled call would
        // not count as faulted.
        World.WaitUntil(() => calls.All(call => call.IsFaulted), seconds: 10);

        calls.Select(call => (CloudException)call.Exception!.InnerException!)
            .ShouldAllBe(error => error.Code == CloudError.Unavailable && error.Message.StartsWith("サーバーに接続できません"));
        cloud.Config.LastFetchStatus.ShouldBe(FetchStatus.Failure);

        Backend.Start();
        World.Wait(5);
        Backend.Get(Note).Exists.ShouldBeFalse("a write that was reported as failed must not be sent later");
    }

    [Fact]
    public void A_refused_certificate_is_the_cause_of_what_fails_until_a_link_is_answered_again()
    {
        foreach (var isPinned in new[] { false, true })
        {
            using (Backend.Network.RefuseCertificate(isPinned))
            {
                // Forces the next call to need a new link, which then meets the refused
                // certificate.
                Backend.Network.Cut();
                var failure = Ann.Fail(Bump);

                failure.Code.ShouldBe(CloudError.Unavailable);
                failure.InnerException.ShouldBeOfType<CertificateRefusedException>().IsPinned.ShouldBe(isPinned);
            }

            // Gives the link time to come back, so that each round starts from a working one.
            World.Wait(5);
        }

        // The link has been answered again by now, so this failure must not still carry the
        // certificate as its cause.
        Backend.Network.Drop(call => call.Kind == CallKind.Function, times: 1);
        Ann.Fail(Bump).InnerException.ShouldBeNull();

        Task Bump() => Ann.Cloud.Functions.CallAsync("bump", new Fields());
    }

    [Fact]
    public void A_download_that_falls_silent_fails_too()
    {
        Backend.Network.Drop(call => call.Kind == CallKind.Download);

        Ann.Fail(() => Ann.Cloud.Content.GetBytesAsync("/terms")).Code.ShouldBe(CloudError.Unavailable);
    }

    [Fact]
    public void Offline_a_read_gives_the_last_copy_but_never_to_a_transaction_or_another_account()
    {
        Ann.Set(Note, Count(7));
        // This read leaves the copy that is served once the back end is gone.
        Ann.Get(Note);
        Backend.Stop();

        Ann.Get(Note).Get<int>("count").ShouldBe(7);
        Ann.Fail(() => Ann.Database.RunTransactionAsync(transaction => transaction.GetAsync(Note)))
            .Code.ShouldBe(CloudError.Unavailable);
        Ann.Cloud.Accounts.SignOut();
        Ann.Fail(() => Ann.Database.GetAsync(Note)).Code.ShouldBe(CloudError.Unavailable);
    }

    [Fact]
    public void A_write_or_function_whose_reply_was_lost_takes_effect_once_even_across_a_restart()
    {
        Ann.Set(Note, Count(0));
        Backend.Network.LoseReply(call => call.Kind == CallKind.Commit);
        var write = Ann.Database.UpdateAsync(Note, Count(FieldValue.Increment(1)));
        World.Settle();
        // The commit has been stored, but the client has neither a reply nor an error and must
        // send it again. That repeat meets a restarted back end, so the record of commits already
        // done has to outlive the process.
        write.IsCompleted.ShouldBeFalse();
        Backend.Restart();
        Ann.Run(() => write);

        Backend.Network.LoseReply(call => call.Kind == CallKind.Function);
        // Counts 0, then 1 from the write, then 2 from the function; a repeat that ran twice would
        // give 3.
        Ann.Call("bump").ShouldBe(2L);

        Backend.Get(Note).Get<int>("count").ShouldBe(2);
    }

    [Fact]
    public void After_an_outage_listeners_come_back_by_themselves_and_hear_only_what_changed()
    {
        List<int> counts = [];
        Ann.Database.Listen(Note, note => counts.Add(note.Get<int>("count")));
        Ann.Set(Note, Count(1));
        Backend.Restart();
        World.Wait(1);
        // The 0 comes from the first snapshot, when the note did not exist yet. The restart
        // changed nothing and so adds no entry.
        counts.ShouldBe([0, 1]);

        Backend.Stop();
        World.Wait(60);
        Backend.Start();
        Backend.Set(Note, Count(2));

        World.WaitUntil(() => counts is [0, 1, 2], seconds: 5);
    }

    /// <summary>
    /// Reads the note after its own update in the same transaction, so the result includes the
    /// increment. The note must exist, because an update of a missing document fails.
    /// </summary>
    protected override void Register(Registry registry) => registry.Function("bump", (transaction, _) =>
    {
        transaction.Update(Note, Count(FieldValue.Increment(1)));
        return transaction.Get(Note).Get<int>("count");
    });
}
