/*
 * The four soul kinds, by which SoulData picks a count and SoulTypeExtension a name and a team.
 */
namespace Halvery.Scripts.Models.Entities;

public enum SoulType
{
    SoulVillage,
    SoulWerewolf,
    SoulHangedMan,
    SoulSerialKiller,
}
