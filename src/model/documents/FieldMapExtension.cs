namespace Halvery.Scripts.Models.Entities;

/// <summary>Adds to a field map. A null field and an absent one are different things to the database.</summary>
public static class FieldMapExtension
{
    /// <summary>Sets the field, also to null.</summary>
    public static Dictionary<string, object?> With(this Dictionary<string, object?> map, string key, object? value)
    {
        map[key] = value;
        return map;
    }

    /// <summary>Sets the field when there is a value, and leaves the key out when there is none.</summary>
    public static Dictionary<string, object?> WithGiven(this Dictionary<string, object?> map, string key, object? value) =>
        value is null ? map : map.With(key, value);
}
