/*
 * Models one seat's night action, with a hand-written path in each direction. The generate method
 * flattens its arguments into the map of a new document, each PlayerInfo becoming a nested map,
 * and fromSnapshot rebuilds the struct from a stored map. Both spell the keys as string literals,
 * so a key changed in one must change in the other.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>What a seat did at night, and what it learned.</summary>
[DocumentData]
public record struct RoleAction
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public int playerOrder { get; set; }
    [DocumentField] public RoleId roleId { get; set; }
    [DocumentField] public int? toPlayerOrder { get; set; }

    /// <summary>The seat whose card was taken, with that card.</summary>
    [DocumentField(Converter = typeof(PlayerInfoConverter))]
    public PlayerInfo? exchangedPlayer { get; set; }

    [DocumentField] public PlayerInfo[]? divinedPlayers { get; set; }
    [DocumentField] public PlayerInfo[]? werewolfPlayers { get; set; }

    /// <summary>
    /// A null list stays null and an empty one becomes an empty array. ToArray also runs lazy
    /// sequences, such as those NightTable returns, before the map is handed back.
    /// </summary>
    public static Dictionary<string, object?> generate(
        int playerOrder, RoleId roleId, int? toPlayerOrder, PlayerInfo? exchangedPlayer,
        IEnumerable<PlayerInfo>? divinedPlayers, IEnumerable<PlayerInfo>? werewolfPlayers) => new NewDocument
    {
        ["playerOrder"] = playerOrder,
        ["roleId"] = roleId,
        ["toPlayerOrder"] = toPlayerOrder,
        ["exchangedPlayer"] = exchangedPlayer?.ToDictionary(),
        ["divinedPlayers"] = divinedPlayers?.Select(player => player.ToDictionary()).ToArray(),
        ["werewolfPlayers"] = werewolfPlayers?.Select(player => player.ToDictionary()).ToArray(),
    };

    /// <summary>The seat, the role and the times are required. Any other field that cannot be read is none.</summary>
    public static RoleAction fromSnapshot(DocumentSnapshot snapshot)
    {
        var map = snapshot.ToDictionary();
        // Unboxing a null time throws, so the snapshot must already carry both. Optional keys go
        // through GetOrDefault, so documents that lack them still load.
        return new RoleAction
        {
            document = snapshot.Reference,
            roleId = PlayerInfo.ReadRoleId(map),
            createdAt = (Timestamp)map["createdAt"]!,
            updatedAt = (Timestamp)map["updatedAt"]!,
            playerOrder = ConvertExtension.ToInt32(map["playerOrder"]),
            toPlayerOrder = ConvertExtension.ConvertNullable<int>(map.GetOrDefault("toPlayerOrder")),
            exchangedPlayer = ConvertExtension.ConvertNullableData<PlayerInfo>(map.GetOrDefault("exchangedPlayer")),
            divinedPlayers = ConvertExtension.ConvertNullableArray<PlayerInfo>(map.GetOrDefault("divinedPlayers"))?.ToArray(),
            werewolfPlayers = ConvertExtension.ConvertNullableArray<PlayerInfo>(map.GetOrDefault("werewolfPlayers"))?.ToArray(),
        };
    }

    /// <summary>
    /// Two reads of one document compare equal even if toPlayerOrder changed between them, so this
    /// cannot detect an update.
    /// </summary>
    public readonly bool Equals(RoleAction other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
