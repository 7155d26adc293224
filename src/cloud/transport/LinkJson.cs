using System.Text.Json.Serialization;

namespace Halvery.Cloud;

/// <summary>The hub's one kind of argument, both ways: a message that is already JSON of its own, as a text.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class LinkJson : JsonSerializerContext;
