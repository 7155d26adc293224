/*
 * Runs a back end whose only behaviour is what Register plugs in, and watches it from signed-in
 * clients. A write to Note sets off a reaction that schedules a timer 30 seconds ahead, pushes to
 * the writer and doubles the count; the timer then adds one to the count in Alarm. The tests
 * write, move the clock of World or restart the back end, and compare what was stored with what
 * clients heard. The fields present and alarmIsBroken link the tests to the registered callbacks.
 */
namespace Halvery.Cloud.Tests;

/// <summary>What the core promises the modules that plug into it.</summary>
public sealed class ModuleTests : Playground
{
    private static readonly DocumentReference Alarm = DocumentReference.Parse("open/v1/alarms/one");

    /// <summary>
    /// Field initializers run before the base constructor, which signs Ann in, so the connection
    /// callback already finds this list.
    /// </summary>
    private readonly List<string> present = [];
    private bool alarmIsBroken;

    [Fact]
    public void Listeners_hear_the_write_then_the_writer_its_reply_then_listeners_the_reaction()
    {
        List<string> heard = [];
        Ann.Database.Listen(Note, note => heard.Add($"count {note.Get<int>("count")}"));
        Ann.Run(async () =>
        {
            await Ann.Database.SetAsync(Note, Count(2));
            heard.Add("reply");
        });

        // The absent note reads as 0, the write gives 2 and the reaction doubles it to 4. The
        // update by the reaction does not set it off again, or an 8 would follow.
        heard.ShouldBe(["count 0", "count 2", "reply", "count 4"]);
    }

    /// <summary>
    /// A negative count is refused with a text in the caller's language. Doubling int.MaxValue
    /// overflows in checked arithmetic, and the caller gets only a general message for that
    /// unexpected exception.
    /// </summary>
    [Theory]
    [InlineData(-1, CloudError.FailedPrecondition, "负数")]
    [InlineData(int.MaxValue, CloudError.Internal, "服务器发生错误。")]
    public void A_reaction_that_throws_undoes_the_write_with_its_timers_and_pushes(int count, CloudError code, string message)
    {
        World.ExpectError(nameof(OverflowException));
        var lin = Backend.SignIn("lin", "zh-CN");
        lin.Cloud.Messaging.MessageReceived += _ => throw new InvalidOperationException("A push got out.");

        var error = lin.Fail(() => lin.Database.SetAsync(Note, Count(count)));

        (error.Code, error.Message).ShouldBe((code, message));
        // Waiting 31 seconds passes the due time of the timer, so one that had survived the undone
        // write would have left an alarm document by now.
        Backend.Restart();
        World.Wait(31);
        Backend.Get(Notes).Concat(Backend.Get(Alarm.Parent)).ShouldBeEmpty();
    }

    [Fact]
    public void A_timer_outlasts_a_restart_rings_once_and_is_tried_again_when_it_fails()
    {
        Ann.Set(Note, Count(1));
        Backend.Restart();
        // The timer is due 30 seconds after the write: at 29 it has not rung, at 31 it has, though
        // the back end restarted in between.
        World.Wait(29);
        Rings().ShouldBe(0);
        World.Wait(2);
        Rings().ShouldBe(1);

        World.ExpectError("Timer ring");
        // The first attempt fails after it has set the count, so that step has to be undone. The
        // later attempt succeeds and brings the count from 1 to 2; a 3 would mean that the failed
        // one had been kept.
        alarmIsBroken = true;
        Ann.Set(Note, Count(1));
        World.Wait(31);
        alarmIsBroken = false;
        World.Wait(120);
        Rings().ShouldBe(2);

        int Rings() => Backend.Get(Alarm).Get<int>("count");
    }

    [Fact]
    public void A_push_reaches_its_receiver_alone_and_each_handler_gets_the_token()
    {
        var aoi = Backend.SignIn("aoi", "ja");
        List<string> heard = [];
        List<string> tokens = [];
        Ann.Cloud.Messaging.MessageReceived += push => heard.Add($"ann: {push.Title}");
        aoi.Cloud.Messaging.MessageReceived += push => heard.Add($"aoi: {push.Title} {push.Data["kind"]}");
        aoi.Cloud.Messaging.TokenReceived += tokens.Add;
        aoi.Cloud.Messaging.TokenReceived += tokens.Add;

        aoi.Set(Note, Count(1));

        // Aoi wrote the note, so the push goes to her, with her own language in its title, and Ann
        // hears nothing although she is connected.
        heard.ShouldBe(["aoi: ja note"]);
        tokens.ShouldBe([tokens[0], tokens[0]]);
    }

    [Fact]
    public void An_account_counts_as_present_while_it_is_connected()
    {
        // The callback has run once on connecting. It runs again within two minutes, and no more
        // after the app has closed.
        present.ShouldBe([Ann.UserId]);
        World.Step(TimeSpan.FromMinutes(2));
        present.Count.ShouldBe(2);

        World.Close(Ann.App);
        World.Settle();
        World.Step(TimeSpan.FromMinutes(2));
        present.Count.ShouldBe(2);
    }

    [Fact]
    public void The_operator_edits_the_configuration_of_a_running_back_end_and_a_typo_changes_nothing()
    {
        var (config, file) = (Ann.Cloud.Config, Path.Combine(Backend.Folder, BackendCore.ConfigFileName));
        World.ExpectError("cannot be read");

        // The second text breaks off in the middle of a value, so the results of the first must
        // still stand. In the first, the fixed "version" ignores the file, "motto" falls back to
        // its default and the object under "prices" is returned as its JSON text.
        foreach (var text in new[] { """{ "closed": true, "version": "0.0.0", "prices": {"a":1} }""", """{ "closed": fal""" })
        {
            File.WriteAllText(file, text);
            Ann.Run(config.FetchAndActivateAsync);
            (config.GetBoolean("closed"), config.GetBoolean("absent")).ShouldBe((true, false));
            new[] { "motto", "version", "prices", "absent" }.Select(config.GetString).ShouldBe(["howl", "1.2.3", """{"a":1}""", ""]);
        }
    }

    [Fact]
    public void The_content_host_serves_routes_whatever_the_slashes_and_reports_what_is_missing()
    {
        // The doubled and the trailing slash are ignored, the escaped é is decoded before the
        // route is matched, and the language comes from the query.
        Ann.Run(() => Ann.Cloud.Content.GetTextAsync("/pages//caf%C3%A9.html/?lang=ja")).ShouldBe("café ja");
        Ann.Fail(() => Ann.Cloud.Content.GetTextAsync("/pages/cafe.png")).Code.ShouldBe(CloudError.NotFound);
        Ann.Fail(() => Ann.Cloud.Content.GetTextAsync("file:///etc/hosts")).Code.ShouldBe(CloudError.InvalidArgument);
    }

    protected override void Register(Registry registry)
    {
        registry.OnWritten(Note.Path, (transaction, note) =>
        {
            // The timer and the push come before the part that may throw, so a failing reaction
            // has something to take back.
            transaction.Schedule("ring", Alarm, transaction.Now + TimeSpan.FromSeconds(30));
            transaction.Push(
                note.UserId, new(transaction.LanguageOf(note.UserId), "", new Dictionary<string, string> { ["kind"] = "note" }));
            var count = note.After.Get<int>("count");
            var negative = new RefusalException(CloudError.FailedPrecondition, new("負数", "Negative", "负数"));
            transaction.Update(Note, Count(count >= 0 ? checked(count * 2) : throw negative));
        });
        registry.Timer("ring", (transaction, alarm) =>
        {
            // Set comes before the check, so a broken alarm fails with a write already made in its
            // transaction.
            transaction.Set(alarm, Count(transaction.Get(alarm).Get<int>("count") + 1));
            alarmIsBroken.ShouldBeFalse();
        });
        registry.WhileConnected((_, userId) => present.Add(userId));
        registry.ConfigDefault("closed", "false");
        registry.ConfigDefault("motto", "howl");
        registry.ConfigFixed("version", "1.2.3");
        registry.Content("/pages/{name}.html", request => ContentReply.Html($"{request["name"]} {request.Language}"));
    }
}
