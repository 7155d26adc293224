namespace Halvery.Scripts.Interfaces;

internal static class MatchExtensions
{
    extension(IVillageManager villageManager)
    {
        /// <summary>The latest game, for a view model that cannot be made without one.</summary>
        public Game RequireGame() => villageManager.latestGame ?? throw new InvalidOperationException("no game, no life.");

        /// <summary>What the own role's night came to. The uncle's text names the player whom he called on.</summary>
        public string DescribeResult(Role role) => role.roleId == RoleId.MobUncle
            ? string.Format(role.abilityResultDescription.localizedString, villageManager.GetMobUncleVisitPlayerName())
            : role.abilityResultDescription.localizedString;
    }
}
