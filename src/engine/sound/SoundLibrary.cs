using Halvery.Engine.Synthesis;

namespace Halvery.Engine;

/// <summary>The packaged music and effects. Loading one only reads its score; the samples are made when it is heard.</summary>
public sealed class SoundLibrary(AssetLibrary assets)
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
            var score = Score.Parse(assets.ReadText(key));
            return new SoundClip(Path.GetFileName(key), score.Duration, score.Render);
        }
        catch (FormatException exception)
        {
            throw new InvalidDataException($"\"{key}\" is not a score. {exception.Message}", exception);
        }
    }
}
