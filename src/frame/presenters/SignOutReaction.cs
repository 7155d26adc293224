namespace Halvery.Scripts.Interfaces;

/// <summary>What a screen on show does when the account is signed out.</summary>
public enum SignOutReaction
{
    /// <summary>Says that another device has signed in, then returns to the title.</summary>
    Explain,

    /// <summary>For the title and the home menu.</summary>
    Ignore,

    /// <summary>For the settings, where the user signs out on purpose.</summary>
    ReturnToTitle,
}
