using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Scripts.Models.Entities;

/// <summary>The definition of a card, read from its file in <c>assets/roles</c>.</summary>
public record struct Role
{
    [JsonRequired]
    public RoleId roleId { get; set; }
    public DateTime createdAt { get; set; }
    public DateTime updatedAt { get; set; }

    [JsonRequired]
    public Language roleName { get; set; }
    public Language overview { get; set; }
    public Language victoryCondition { get; set; }
    public Language actionButton { get; set; }
    public Language actionExtraButton { get; set; }
    public Language abilityResultDescription { get; set; }

    [JsonRequired]
    public RoleTeam team { get; set; }

    /// <summary>The role has to be bought before it can be put into a deck.</summary>
    public bool isFee { get; set; }
    public bool isSubscription { get; set; }

    /// <exception cref="JsonException">The text is no role definition.</exception>
    public static Role FromJson(string text) => JsonSerializer.Deserialize(text, RoleJson.Default.Role);

    public readonly bool Equals(Role other) => roleId == other.roleId;

    public readonly override int GetHashCode() => roleId.GetHashCode();
}

/// <summary>Role files name their enumerations by member.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(Role))]
internal sealed partial class RoleJson : JsonSerializerContext;
