namespace Halvery.Scripts.Models.Service;

public enum SignStartResult
{
    /// <summary>An existing account signed in.</summary>
    Login,

    /// <summary>Neither signing in nor creating the account worked.</summary>
    WrongPassword,

    /// <summary>A new account was created. It has no user document yet.</summary>
    InitUser,
}
