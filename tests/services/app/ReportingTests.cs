/*
 * Covers what the app reports outwards: review prompts, analytics, the user named to the logs and
 * reports about players. The first three are observed as log entries on a channel, which Lines
 * collects from the moment it is called; the last is read back from the backend.
 */
namespace Halvery.Services.Tests;

public sealed class ReportingTests : ServiceRig
{
    /// <summary>
    /// Rank 5 is the lowest that is asked, and a previous request must lie at least 122 days back:
    /// 121.9 days is too recent. Null stands for no earlier request.
    /// </summary>
    [Theory]
    [InlineData(4, null, false)]
    [InlineData(5, null, true)]
    [InlineData(5, 121.9, false)]
    [InlineData(5, 122.0, true)]
    public void A_review_is_asked_of_experienced_players_and_rarely(int rank, double? daysSinceLast, bool isAsked)
    {
        var client = SignUp(bind: builder => builder.RegisterType<StoreReviewRequester>());
        var prompts = Lines(client, StoreReviewRequester.LogChannel);
        Backend.Update(client.Reference, ("rankLevel", rank));
        client.Run(client.User.RequestUser);
        // Set after the start and before the first request, which compares it with the simulated
        // clock.
        client.Get<IConfigManager>().LastRequestReviewedAt =
            daysSinceLast is { } days ? World.Clock.GetUtcNow().LocalDateTime.AddDays(-days) : null;

        client.Run<StoreReviewRequester>(requester => requester.RequestReview());
        // The first prompt counts as the latest request, so an immediate second one must stay
        // silent; the expected count is therefore 1 and not 2.
        client.Run<StoreReviewRequester>(requester => requester.RequestReview());

        prompts.Count.ShouldBe(isAsked ? 1 : 0);
    }

    [Fact]
    public void Analytics_are_written_under_their_standard_names()
    {
        var client = Start();
        var lines = Lines(client, FirebaseAnalyticsTracker.LogChannel);

        client.Do(() =>
        {
            // The "(Clone)" suffix has to be cut off, or one screen would be logged under two
            // names.
            AnalyticsService.SetScreen("TopScreen(Clone)");
            AnalyticsService.SetupRole(RoleId.CIA);
            AnalyticsService.SetupRole();
            // The decimal 4.99 is written as a quoted string, while the int and the double stay
            // numbers. The undefined parameter 99 is kept under an empty name.
            AnalyticsService.LogEvent(
                AnalyticsEvent.EarnVirtualCurrency,
                (AnalyticsParameter.Level, 3),
                (AnalyticsParameter.Value, 4.99m),
                (AnalyticsParameter.VirtualCurrencyName, "VelCoin"),
                ((AnalyticsParameter)99, 0.5));
        });

        lines.ShouldBe(
        [
            """screen_view {"screen_class":"TopScreen","screen_name":"TopScreen"}""",
            """user {"role":"CIA"}""",
            """user {"role":"none"}""",
            """earn_virtual_currency {"level":3,"value":"4.99","virtual_currency_name":"VelCoin","":0.5}""",
        ]);
    }

    [Fact]
    public void Each_user_is_named_to_the_logs_once()
    {
        var client = SignUp();
        // Recording starts after the sign-up, so the first user's line is not in the list. The
        // reload adds none, and the change to Ben adds the one expected.
        var lines = Lines(client, ErrorLogger.ReportChannel);

        client.Run(client.User.RequestUser);
        client.BecomeNewUser("Ben");

        lines.ShouldBe([$"user {client.User.userId}"]);
    }

    [Fact]
    public void A_report_reaches_the_operators()
    {
        var (ada, ben) = (SignUp(), SignUp("Ben"));

        ada.Run<IReportManager>(reports => reports.AddReport(ada.Reference, ben.Reference, "Spoiled the night", null));

        var stored = Backend.Get(DocumentReference.Parse("social/v1").Collection("reports"));
        var report = stored.ShouldHaveSingleItem().ConvertTo<Report>();
        (report.fromUserReference, report.userReference).ShouldBe((ada.Reference, ben.Reference));
    }

    private static List<string> Lines(ServiceClient client, string channel) => client.Record(
        Observable.FromEvent<LogEntry>(add => client.App.Log.Written += add, remove => client.App.Log.Written -= remove)
            .Where(entry => entry.Channel == channel)
            .Select(entry => entry.Message));
}
