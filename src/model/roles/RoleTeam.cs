/*
 * Lists the sides; role files spell them by member name.
 */
namespace Halvery.Scripts.Models.Entities;

public enum RoleTeam
{
    Werewolf,
    Village,
    HangedMan,
    SerialKiller,
    Other,
}
