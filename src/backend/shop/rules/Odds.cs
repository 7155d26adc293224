namespace Halvery.Backend.Shop;

/// <summary>A prize and its chance in one draw, from 0 to 1.</summary>
public sealed record Odds(Ware Prize, double Probability);
