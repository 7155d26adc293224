using System.Security.Cryptography;
using System.Text;

namespace Halvery.Cloud.Client;

/// <summary>Small texts in the profile, readable by their owner only. A file is replaced whole or not at all.</summary>
internal sealed class ProfileFiles(string folder, string language)
{
    /// <summary>A file name for a key that may hold any character.</summary>
    public static string NameFor(string kind, string key, string extension = ".json") =>
        $"{kind}-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..16]}{extension}";

    public static void WritePrivately(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        var draft = path + ".new";
        using (var writer = new StreamWriter(draft, options))
        {
            writer.Write(text);
        }

        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Null for a file that is missing or cannot be read.</summary>
    public string? Read(string name)
    {
        try
        {
            return File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string name, string text) => Change(() => WritePrivately(PathOf(name), text));

    public void Delete(string name) => Change(() => File.Delete(PathOf(name)));

    /// <summary>Moves a file that cannot be read out of the way, to where it can still be looked at.</summary>
    public void SetAside(string name) => Change(() => File.Move(PathOf(name), PathOf(name) + ".damaged", overwrite: true));

    public bool CanWrite()
    {
        try
        {
            Write("probe", "");
            Delete("probe");
            return true;
        }
        catch (CloudException)
        {
            return false;
        }
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    private void Change(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Errors.CannotSave(language, error);
        }
    }
}
