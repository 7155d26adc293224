/*
 * Wraps the platform preferences so that a failing get or set is published on OnException instead
 * of thrown. Each call goes through the Read or Write helper with its key as the label; booleans
 * take the integer route.
 */
namespace Halvery.Scripts.Manager;

/// <summary>The typed local preferences. A failed read gives the default, and a failed write leaves the earlier value.</summary>
public interface IPersistantDataManager
{
    Observable<Exception> OnException { get; }

    int GetIntValue(string key, int defaultValue);

    void SetIntValue(string key, int value);

    float GetFloatValue(string key, float defaultValue);

    void SetFloatValue(string key, float value);

    bool GetBoolValue(string key, bool defaultValue);

    void SetBoolValue(string key, bool value);

    string GetStringValue(string key, string defaultValue);

    void SetStringValue(string key, string value);

    /// <summary>Unlike the rest, this throws when the store fails.</summary>
    void DeleteKey(string key);
}

public sealed class PersistantDataManager(Preferences preferences) : IPersistantDataManager
{
    private readonly Subject<Exception> onException = new();

    public Observable<Exception> OnException => onException;

    /// <summary>
    /// The default serves twice: the store gets it for an absent key, and Read returns it after a
    /// failure. Only OnException tells the two apart.
    /// </summary>
    public int GetIntValue(string key, int defaultValue) =>
        onException.Read(key, () => preferences.GetInt(key, defaultValue), defaultValue);

    public void SetIntValue(string key, int value) => onException.Write(key, () => preferences.SetInt(key, value));

    public float GetFloatValue(string key, float defaultValue) =>
        onException.Read(key, () => preferences.GetFloat(key, defaultValue), defaultValue);

    public void SetFloatValue(string key, float value) => onException.Write(key, () => preferences.SetFloat(key, value));

    /// <summary>
    /// Booleans are stored as 1 and 0. A default of true is passed as 1 and so comes back as true;
    /// any stored number but 1 reads as false.
    /// </summary>
    public bool GetBoolValue(string key, bool defaultValue) => GetIntValue(key, defaultValue ? 1 : 0) == 1;

    public void SetBoolValue(string key, bool value) => SetIntValue(key, value ? 1 : 0);

    public string GetStringValue(string key, string defaultValue) =>
        onException.Read(key, () => preferences.GetString(key, defaultValue), defaultValue);

    public void SetStringValue(string key, string value) => onException.Write(key, () => preferences.SetString(key, value));

    /// <summary>
    /// Not wrapped, so callers must handle the exception themselves.
    /// </summary>
    public void DeleteKey(string key) => preferences.DeleteKey(key);
}
