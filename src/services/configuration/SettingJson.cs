using System.Text.Json.Serialization;

namespace Halvery.Scripts.Manager;

/// <summary>The operators' settings that hold JSON, read with the default options but without reflection.</summary>
[JsonSerializable(typeof(RawLanguage))]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingJson : JsonSerializerContext;
