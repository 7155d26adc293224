namespace Halvery.Scripts.Utils;

public static class DirectoryUtils
{
    /// <summary>Creates the folder and those above it. One that exists is left as it is.</summary>
    public static DirectoryInfo SafeCreateDirectory(string path) => Directory.CreateDirectory(path);
}
