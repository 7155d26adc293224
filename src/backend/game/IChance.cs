namespace Halvery.Backend.Games;

/// <summary>Every decision that the game leaves to luck.</summary>
public interface IChance
{
    /// <summary>The deck in dealing order: the seats from 0, then the cemetery.</summary>
    IReadOnlyList<RoleId> Shuffle(IReadOnlyList<RoleId> deck);

    /// <summary>The seat that a night visitor calls on.</summary>
    int PickHost(RoleId visitor, IReadOnlyList<int> seats);

    /// <summary>The card that a GJ hunter draws.</summary>
    RoleId Hunt(IReadOnlyList<RoleId> cemetery);

    /// <summary>One prize of a gacha.</summary>
    Ware Draw(IReadOnlyList<Odds> odds);
}
