namespace Halvery.Scripts.Manager;

public static class FailureStreamExtensions
{
    /// <summary>Runs work whose failure is published instead of thrown, and tells whether it succeeded.</summary>
    public static async Task<bool> Guard(this Subject<Exception> failures, Func<Task> work)
    {
        try
        {
            await work();
            return true;
        }
        catch (Exception exception)
        {
            failures.OnNext(exception);
            return false;
        }
    }

    /// <summary>Gives the result of work whose failure is published instead of thrown, or else the fallback.</summary>
    public static async Task<T> Guard<T>(this Subject<Exception> failures, Func<Task<T>> work, T fallback)
    {
        var result = fallback;
        await failures.Guard(async () => result = await work());
        return result;
    }
}
