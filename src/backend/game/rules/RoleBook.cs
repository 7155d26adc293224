namespace Halvery.Backend.Games;

/// <summary>The role definitions, from the same files that the client reads.</summary>
public sealed class RoleBook(AssetLibrary assets)
{
    private readonly Dictionary<RoleId, Role> roles =
        Enum.GetValues<RoleId>().ToDictionary(id => id, id => Role.FromJson(assets.ReadText($"roles/{id}")));

    /// <summary>The packaged files never change, so all back ends share one reading.</summary>
    public static RoleBook Packaged { get; } = new(AssetLibrary.Packaged);

    /// <summary>By team, and within a team as the client lists them.</summary>
    public IEnumerable<Role> All => roles.Values.OrderBy(role => role.team).ThenBy(role => role.createdAt);

    public Role this[RoleId card] => roles[card];

    public RoleTeam TeamOf(RoleId card) => roles[card].team;

    public bool IsWolf(RoleId card) => card.IsWolf(TeamOf(card));
}
