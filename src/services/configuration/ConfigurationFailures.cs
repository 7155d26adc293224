/*
 * Runs a piece of work and turns an exception into a published one, so the caller carries on. Read
 * and Write build a label from the key, and everything ends in the last Attempt.
 */
namespace Halvery.Scripts.Manager;

/// <summary>Access to one setting whose failure is published, in full, behind a label that says which it was.</summary>
internal static class ConfigurationFailures
{
    public static T Read<T>(this Subject<Exception> failures, string key, Func<T> read, T fallback) =>
        failures.Attempt($"${key} get error", read, fallback);

    public static void Write(this Subject<Exception> failures, string key, Action write) =>
        failures.Attempt($"${key} set error", write);

    public static T Attempt<T>(this Subject<Exception> failures, string label, Func<T> read, T fallback)
    {
        var value = fallback;
        // The assignment happens only if read returns, so after an exception the fallback is still
        // there.
        failures.Attempt(label, () => value = read());
        return value;
    }

    public static void Attempt(this Subject<Exception> failures, string label, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            failures.OnNext(new Exception(label + exception).Explained(ScriptLocalization.causeSetting));
        }
    }
}
