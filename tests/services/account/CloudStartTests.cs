/*
 * Tests that start-up of the cloud survives failed checks: each Setup takes the next scripted
 * check, and ScriptedChecks forwards all else to the client's own cloud.
 */
namespace Halvery.Services.Tests;

public sealed class CloudStartTests : ServiceRig
{
    [Fact]
    public void Every_failed_check_is_reported_and_a_later_one_can_still_succeed()
    {
        var client = Start();
        var initializer = new FirebaseInitializer(new ScriptedChecks(
            client.Cloud,
            [
                () => Task.FromResult(DependencyStatus.UnavailableUpdaterequired),
                () => Task.FromException<DependencyStatus>(new IOException("The disk is full.")),
                client.Cloud.CheckDependenciesAsync,
            ]));
        var errors = client.Record(initializer.OnException.Select(error => error.Message));
        // Reads the flag inside the event, so true means it was set before the event was
        // published.
        var flagAtEvent = client.Record(initializer.OnAvailableFirebase.Select(_ => initializer.IsInitializedFirebase));

        client.Do(initializer.Setup);
        // First a bad status, then a failed task: both must end as one error each, and the flag
        // stays false.
        client.Do(initializer.Setup);
        errors.ShouldBe(["Could not resolve dependency: UnavailableUpdaterequired", "The disk is full."]);
        initializer.IsInitializedFirebase.ShouldBeFalse();

        client.Do(initializer.Setup);
        flagAtEvent.ShouldBe([true]);
    }

    private sealed class ScriptedChecks(ICloud cloud, List<Func<Task<DependencyStatus>>> checks) : ICloud
    {
        private int next;

        public IDatabase Database => cloud.Database;
        public IAccounts Accounts => cloud.Accounts;
        public IFunctions Functions => cloud.Functions;
        public IRemoteConfig Config => cloud.Config;
        public IInstallation Installation => cloud.Installation;
        public IMessaging Messaging => cloud.Messaging;
        public IContentHost Content => cloud.Content;

        /// <summary>
        /// Moves on with every call; a fourth would run past the list of three.
        /// </summary>
        public Task<DependencyStatus> CheckDependenciesAsync() => checks[next++]();
    }
}
