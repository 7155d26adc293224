using System.Text.Json.Serialization;

namespace Halvery.Scripts.Manager;

/// <summary>What a notification's command carries, read as the reflection-based reader would, without reflection.</summary>
[JsonSerializable(typeof(IntentManager.VillageJson))]
[JsonSerializable(typeof(IntentManager.DirectRoomJson))]
internal sealed partial class CommandJson : JsonSerializerContext;
