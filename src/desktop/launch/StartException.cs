namespace Halvery.Desktop;

/// <summary>A reason why the program cannot start, as one line for the person who started it.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);
