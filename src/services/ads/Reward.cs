namespace Halvery.Scripts.Manager;

/// <summary>What watching an ad has earned.</summary>
public sealed record Reward(string Type, int Amount);
