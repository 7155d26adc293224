/*
 * Lists the cards of the game; role files refer to them by member name, so renaming one breaks
 * files that use it.
 */
namespace Halvery.Scripts.Models.Entities;

public enum RoleId
{
    Villager,
    Werewolf,
    Diviner,
    PhantomThief,
    HangedMan,
    Madman,
    BigWerewolf,
    Hunter,
    CIA,
    LittleWitch,
    Vampire,
    VillageMayor,
    LittleRedRidingHood,
    Bakery,
    MobUncle,
    SerialKiller,
    Profiler,
    WhitePhantomThief,
    WerewolfPhantomThief,
    Infector,
    InfectedInfector,
    GJHunter,
}
