/*
 * Adds account steps to ServiceClient as extension members for the account tests; the email steps
 * share one address, so a second client reaches the account that WithEmail linked on the first.
 */
namespace Halvery.Services.Tests;

internal static class AccountSteps
{
    public const string Email = "ada@example.org";
    public const string Password = "moonlit-village";

    extension(ServiceClient client)
    {
        public IUserAuthService Auth => client.Get<IUserAuthService>();

        /// <summary>What the sign-in service announces from now on.</summary>
        public List<string> Announcements() => client.Record(Observable.Merge(
            client.Auth.OnAvailableUser.Select(_ => "available"),
            client.Auth.OnInitUser.Select(_ => "new"),
            client.Auth.OnFreezeAccount.Select(_ => "frozen"),
            client.Auth.OnException.Select(_ => "error")));

        public ServiceClient WithEmail()
        {
            // Asserted here, so a failed preparation does not look like a failure of the test.
            client.Run(() => client.Auth.LinkWithEmail(Email, Password)).ShouldBeTrue();
            return client;
        }

        public SignStartResult SignStart(string password = Password) =>
            client.Run(() => client.Auth.SignStartWithEmail(Email, password));

        public void BecomeNewUser(string name)
        {
            // Leaves the current account first, so that SignUp names a new user.
            client.Run(client.Auth.SignOutWithAnonymousSignIn);
            client.Run(() => client.Auth.SignUp(name));
        }
    }

    public static bool ReadsUser(CloudCall call) => call.Is(CallKind.Read, "social/v1/users/");
}
