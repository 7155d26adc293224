namespace Halvery.Backend.Games;

/// <summary>Who won. The last two are set whenever a GJ hunter drew a cemetery card, whether or not it changed the winner.</summary>
public sealed record Verdict(RoleTeam Winner, RoleTeam? BeforeHunt = null, RoleId? HuntedCard = null);
