/*
 * Lets Array.ForEach be called on the array itself; a null array or action throws.
 */
namespace Halvery.Scripts.Extensions;

public static class ArrayExtension
{
    public static void ForEach<T>(this T[] array, Action<T> action) => Array.ForEach(array, action);
}
