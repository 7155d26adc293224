using System.Collections.Frozen;

namespace Halvery.Engine;

/// <summary>
/// The manifest of the packaged files. A key is a file's path below the assets folder without its extension
/// ("art/Role/Hunter"); it is looked up and never joined onto a folder, so no key can reach any other file.
/// </summary>
public sealed class AssetLibrary
{
    private static readonly Lazy<AssetLibrary> packaged = new(() => new AssetLibrary(FindPackagedFolder()));

    private readonly FrozenDictionary<string, string> files;

    public AssetLibrary(string root)
    {
        Root = root;
        files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToFrozenDictionary(
            file => Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/'),
            file => file);
    }

    /// <summary>The nearest "assets" folder beside or above the program. It never changes, so all apps share it.</summary>
    public static AssetLibrary Packaged => packaged.Value;

    public string Root { get; }

    public bool Contains(string key) => files.ContainsKey(key);

    /// <summary>The keys in a folder and below it, in ordinal order.</summary>
    public IEnumerable<string> KeysIn(string folder) =>
        files.Keys.Where(key => key.StartsWith(folder + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <exception cref="FileNotFoundException">No asset has this key.</exception>
    public string ReadText(string key) => File.ReadAllText(Locate(key));

    /// <exception cref="FileNotFoundException">No asset has this key.</exception>
    public byte[] ReadBytes(string key) => File.ReadAllBytes(Locate(key));

    private string Locate(string key) =>
        files.GetValueOrDefault(key) ?? throw new FileNotFoundException($"There is no asset \"{key}\".");

    private static string FindPackagedFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, "assets");
            if (Directory.Exists(assets))
            {
                return assets;
            }
        }

        throw new DirectoryNotFoundException($"There is no \"assets\" folder beside or above {AppContext.BaseDirectory}.");
    }
}
