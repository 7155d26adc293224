namespace Halvery.Backend.Games;

/// <summary>A dealt seat as the count sees it.</summary>
/// <param name="Order">The seat number.</param>
/// <param name="Card">The card it holds after the night.</param>
/// <param name="Vote">The seat it voted for, <see cref="Peace"/>, or null without a vote.</param>
public sealed record Hand(int Order, RoleId Card, int? Vote = null)
{
    public const int Peace = -1;
}
