/*
 * Pairs a role with a localization term in a fixed table, from which Pick draws one for the banner
 * or the reward card.
 */
namespace Halvery.Scripts.View;

/// <summary>A piece of advice about a role.</summary>
internal sealed record Tip(RoleId Role, string Term)
{
    private static readonly Tip[] all =
    [
        new(RoleId.Werewolf, ScriptTerms.tipWerewolf),
        new(RoleId.Diviner, ScriptTerms.tipDiviner),
        new(RoleId.PhantomThief, ScriptTerms.tipPhantomThief),
        new(RoleId.Villager, ScriptTerms.tipVillager),
        new(RoleId.HangedMan, ScriptTerms.tipHangedMan),
        new(RoleId.Madman, ScriptTerms.tipMadman),
        new(RoleId.Hunter, ScriptTerms.tipHunter),
        new(RoleId.VillageMayor, ScriptTerms.tipVillageMayor),
    ];

    public string Text => Localization.Get(Term);

    public Sprite? Card => Art.Sprite($"Role/{Role}");

    /// <summary>
    /// With eight entries the index runs from 0 to 7, and the same tip can come twice in a row.
    /// </summary>
    public static Tip Pick(Random random) => all[random.Next(all.Length)];
}
