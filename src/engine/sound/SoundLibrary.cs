using Halvery.Engine.Synthesis;

namespace Halvery.Engine;

/// <summary>The packaged music and effects. Loading one only reads its score; the samples are made when it is heard.</summary>
/// <param name="cacheFolder">Keeps the samples for later runs.</param>
public sealed class SoundLibrary(AssetLibrary assets, string? cacheFolder = null)
{
    public const string Folder = "sound";

    /// <summary>The key of every sound, such as "sound/SE/ok".</summary>
    public IEnumerable<string> Keys => assets.KeysIn(Folder + "/BGM").Concat(assets.KeysIn(Folder + "/SE"));

    /// <summary>The sound with this asset key, named by the key's last segment.</summary>
    /// <exception cref="FileNotFoundException">No asset has this key.</exception>
    /// <exception cref="InvalidDataException">The asset is not a score.</exception>
    public SoundClip Load(string key)
    {
        try
        {
            var text = assets.ReadText(key);
            var score = Score.Parse(text);
            return new SoundClip(Path.GetFileName(key), score.Duration, score.Render)
            {
                CacheFile = cacheFolder is null ? null : Path.Combine(cacheFolder, key, Fingerprint(text)),
            };
        }
        catch (FormatException exception)
        {
            throw new InvalidDataException($"\"{key}\" is not a score. {exception.Message}", exception);
        }
    }

    /// <summary>Changes with the score and with the build of the synthesiser.</summary>
    private static string Fingerprint(string score)
    {
        var hash = 0UL;
        foreach (var character in score)
        {
            hash = 31 * hash + character;
        }

        return $"{typeof(Score).Module.ModuleVersionId:N}-{hash:x16}";
    }
}
