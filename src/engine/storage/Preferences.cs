using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvery.Engine;

/// <summary>
/// Small values that outlive the process. Every change is written through; one that cannot be written throws and
/// leaves the earlier value. A key that holds another type reads as absent.
/// </summary>
public sealed class Preferences
{
    private readonly string path;
    private JsonObject values = [];

    public Preferences(string path, Log log)
    {
        this.path = path;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
            var stored = JsonNode.Parse(File.ReadAllText(path), documentOptions: strict) as JsonObject
                ?? throw new JsonException("The file holds no object.");

            // Texts are decoded only when they are used, and a broken one would then fail every later change.
            _ = stored.ToJsonString();
            values = stored;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            File.Move(path, path + ".damaged", overwrite: true);
            log.Error($"The preferences were damaged and have been set aside: {exception.Message}");
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetInt(string key, int value) => Change(key, value, draft => draft[key] = value);

    public void SetFloat(string key, float value) => Change(key, value, draft => draft[key] = value);

    public void SetString(string key, string value) => Change(key, value, draft => draft[key] = value);

    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            Change(draft => draft.Remove(key));
        }
    }

    private T Get<T>(string key, T fallback) =>
        values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    /// <summary>A value that is stored already is not written again: screens store what they show as they open.</summary>
    private void Change<T>(string key, T value, Action<JsonObject> change)
    {
        if (!(values[key] is JsonValue stored && stored.TryGetValue(out T? current) && EqualityComparer<T>.Default.Equals(current, value)))
        {
            Change(change);
        }
    }

    private void Change(Action<JsonObject> change)
    {
        var draft = values.DeepClone().AsObject();
        change(draft);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(draft.ToJsonString()));
        values = draft;
    }
}
