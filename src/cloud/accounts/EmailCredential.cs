namespace Halvery.Cloud;

public sealed record EmailCredential(string Email, string Password)
{
    public const string Provider = "password";

    /// <summary>Leaves the password out, so that no log can pick it up.</summary>
    public override string ToString() => Email;
}
