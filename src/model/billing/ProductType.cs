/*
 * Five kinds of product, declared without numbers, so reordering them changes their numeric
 * values.
 */
namespace Halvery.Scripts.Models.Entities;

public enum ProductType
{
    item,
    avatar,
    role,
    sticker,
    onlyoneAvatar,
}
