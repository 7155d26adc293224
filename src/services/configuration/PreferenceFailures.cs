namespace Halvery.Scripts.Manager;

/// <summary>Access to one preference whose failure is published under the preference's key.</summary>
internal static class PreferenceFailures
{
    public static T Read<T>(this Subject<Exception> failures, string key, Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (Exception exception)
        {
            failures.OnNext(new Exception($"${key} get error{exception}"));
            return fallback;
        }
    }

    public static void Write(this Subject<Exception> failures, string key, Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception)
        {
            failures.OnNext(new Exception($"${key} set error{exception}"));
        }
    }
}
