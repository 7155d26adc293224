using System.Text.RegularExpressions;

namespace Halvery.Desktop;

/// <summary>The folder that stands for one player's device. One process has it at a time, until that process ends.</summary>
public sealed partial class Profile : IDisposable
{
    private readonly FileStream claim;

    private Profile(string folder, FileStream claim) => (Folder, this.claim) = (folder, claim);

    public string Folder { get; }

    /// <summary>A name becomes a folder's, so it has no dots or separators.</summary>
    public static bool IsValidName(string name) => NamePattern().IsMatch(name);

    public static string FolderOf(string dataFolder, string name) => Path.Combine(dataFolder, "profiles", name);

    /// <returns>Null while another process has the profile.</returns>
    /// <exception cref="StartException">The profile cannot be written.</exception>
    public static Profile? TryOpen(string dataFolder, string name)
    {
        var folder = FolderOf(dataFolder, name);
        try
        {
            CreatePrivateFolder(folder);
            // The system holds the lock, not the file, so a crash leaves nothing to clear away.
            var claim = File.Open(Path.Combine(folder, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            return new Profile(folder, claim);
        }
        catch (IOException exception) when (IsLockedByAnother(exception))
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartException($"The profile folder {folder} cannot be written: {exception.Message}", exception);
        }
    }

    public void Dispose() => claim.Dispose();

    private static void CreatePrivateFolder(string folder) => _ = OperatingSystem.IsWindows()
        ? Directory.CreateDirectory(folder)
        : Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

    private static bool IsLockedByAnother(IOException exception)
    {
        const int WouldBlockOnLinux = 11, WouldBlockOnMac = 35, SharingViolation = unchecked((int)0x80070020);
        return exception.HResult is WouldBlockOnLinux or WouldBlockOnMac or SharingViolation;
    }

    [GeneratedRegex(@"\A[\w-]{1,40}\z")]
    private static partial Regex NamePattern();
}
