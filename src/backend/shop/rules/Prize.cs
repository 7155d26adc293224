namespace Halvery.Backend.Shop;

/// <summary>What one draw gave: the ware itself or, when the player had it already, that many souls of its kind.</summary>
public sealed record Prize(Ware Ware, int Souls);
