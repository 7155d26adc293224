/*
 * Checks the role manager's team and permission rules before and after Setup loads its catalogue.
 * Where puts all values of RoleId through a rule, so an expected list is complete and in enum
 * order, and a new role may change several of them.
 */
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Services.Tests;

public sealed class RoleRuleTests : ServiceRig
{
    [Fact]
    public void Team_rules_come_with_the_catalogue()
    {
        var client = Start();
        var roles = client.Get<IRoleManager>();
        // Without the catalogue no role counts as a werewolf, yet the ally rule below already
        // accepts two roles.
        Where(roles.IsWerewolfTeam).ShouldBeEmpty();
        Where(roles.canWerewolfAllyRole).ShouldBe([CIA, LittleRedRidingHood]);
        roles.ExistsAvailableRoles([Villager]).ShouldBeFalse();

        client.Run(roles.Setup);

        roles.ExistsAvailableRoles(Enum.GetValues<RoleId>()).ShouldBeTrue();
        Where(roles.isPureWerewolfTeam).ShouldBe([Werewolf, BigWerewolf, WerewolfPhantomThief, Infector, InfectedInfector]);
        Where(roles.canWerewolfAllyRole).ShouldBe([Werewolf, BigWerewolf, CIA, LittleRedRidingHood, InfectedInfector]);
        Where(id => !roles.IsWerewolfTeam(id) && !roles.IsVillagerTeam(id)).ShouldBe([HangedMan, SerialKiller]);
        Where(roles.IsSubscription).ShouldBe([WerewolfPhantomThief, Infector, GJHunter]);
        Where(id => roles.canExchangeRole(id) && roles.canPointCemetery(id)).ShouldBe([Vampire]);
        // Sorting keeps duplicates: both werewolves remain and come first.
        roles.SortedRoleIds([HangedMan, Diviner, Villager, Madman, Werewolf, Werewolf])
            .ShouldBe([Werewolf, Werewolf, Madman, Villager, Diviner, HangedMan]);
    }

    private static IEnumerable<RoleId> Where(Func<RoleId, bool> rule) => Enum.GetValues<RoleId>().Where(rule);
}
