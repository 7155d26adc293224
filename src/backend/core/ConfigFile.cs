using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvery.Backend.Core;

/// <summary>
/// The operator's configuration: a JSON object that is read at every use, so an edit needs no restart. A value that is not a
/// text is served as its JSON.
/// </summary>
internal sealed class ConfigFile
{
    private static readonly BackendJson Readable = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    private readonly string path;
    private readonly Registry registry;
    private readonly Action<string> logError;
    private Dictionary<string, JsonElement> edits = [];

    public ConfigFile(string path, Registry registry, Action<string> logError)
    {
        (this.path, this.registry, this.logError) = (path, registry, logError);
        if (!File.Exists(path))
        {
            File.WriteAllText(path, JsonSerializer.Serialize(registry.ConfigDefaults, Readable.DictionaryStringString) + "\n");
        }
    }

    public Dictionary<string, string> Read()
    {
        try
        {
            edits = File.Exists(path)
                ? JsonSerializer.Deserialize(File.ReadAllText(path), Readable.DictionaryStringJsonElement) ?? []
                : [];
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            logError($"{path} cannot be read, so its last good values stay in force: {error.Message}");
        }

        var values = new Dictionary<string, string>(registry.ConfigDefaults);
        foreach (var (key, value) in edits)
        {
            values[key] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        }

        foreach (var (key, value) in registry.FixedConfig)
        {
            values[key] = value;
        }

        return values;
    }
}
