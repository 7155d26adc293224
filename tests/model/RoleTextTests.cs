/*
 * Reads each role's packaged JSON and checks that the texts play depends on are filled in for
 * Japanese, English and Chinese.
 */
using Halvery.Engine;
using Halvery.Scripts.Models.Entities;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Model.Tests;

public sealed class RoleTextTests
{
    /// <summary>
    /// Roles that must have a caption on the main action button. A role outside this list needs the
    /// extra button's caption instead, and Diviner and Vampire need both.
    /// </summary>
    private static readonly RoleId[] pickingPlayers =
        [Diviner, PhantomThief, LittleWitch, Vampire, WhitePhantomThief, WerewolfPhantomThief, Infector];

    [Fact]
    public void Every_role_has_the_texts_that_it_needs_to_be_played_in_every_language()
    {
        foreach (var id in Enum.GetValues<RoleId>())
        {
            var role = Role.FromJson(AssetLibrary.Packaged.ReadText($"roles/{id}"));
            List<Language> needed = [role.roleName, role.overview, role.victoryCondition, role.abilityResultDescription];
            if (pickingPlayers.Contains(id))
            {
                needed.Add(role.actionButton);
            }

            // Without this caption there is no button, and so no way to act alone or on the cemetery.
            if (!pickingPlayers.Contains(id) || id is Diviner or Vampire)
            {
                needed.Add(role.actionExtraButton);
            }

            role.roleId.ShouldBe(id);
            needed.SelectMany(Texts).ShouldAllBe(text => !string.IsNullOrWhiteSpace(text), $"{id}");
            // Compares two booleans, so it fails both ways: when MobUncle lacks {0} in one
            // language, and when another role has it.
            Texts(role.abilityResultDescription).ShouldAllBe(text => text.Contains("{0}") == (id == MobUncle), $"{id}");
        }
    }

    private static string[] Texts(Language text) => [text.ja, text.en, text.zhCN];
}
