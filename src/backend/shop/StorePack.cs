namespace Halvery.Backend.Shop;

/// <summary>What one product of the store gives: coins, paid scrolls or days of the subscription.</summary>
public sealed record StorePack(int Coins = 0, int Scrolls = 0, int SubscriptionDays = 0);
