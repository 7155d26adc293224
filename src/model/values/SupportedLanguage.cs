/*
 * Lists the text languages, which users and games store by name.
 */
namespace Halvery.Scripts.Models.Entities;

public enum SupportedLanguage
{
    English,
    Japanese,
    Chinese,
}
