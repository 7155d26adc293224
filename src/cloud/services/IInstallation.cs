namespace Halvery.Cloud;

public interface IInstallation
{
    /// <summary>An id that stays the same for as long as the profile exists.</summary>
    Task<string> GetIdAsync();
}
