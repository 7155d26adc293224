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
}
