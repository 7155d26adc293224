/*
 * Selects which packs Pack.Of returns and whether they take free scrolls.
 */
namespace Halvery.Scripts.Models.Entities;

public enum GachaType
{
    normal,
    special,
    onlyone,
}
