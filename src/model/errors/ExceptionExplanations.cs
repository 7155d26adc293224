namespace Halvery.Scripts.Models;

/// <summary>Some messages are written for whoever reads the log. A player gets a line in their own language with them.</summary>
public static class ExceptionExplanations
{
    private const string Key = "explanation";

    public static T Explained<T>(this T exception, string explanation)
        where T : Exception
    {
        exception.Data[Key] = explanation;
        return exception;
    }

    /// <summary>Null for a message that speaks for itself, which those of the runtime's own exceptions never do.</summary>
    public static string? Explanation(this Exception exception) =>
        exception.Data[Key] as string ?? (exception is SystemException ? ScriptLocalization.unexceptionError : null);
}
