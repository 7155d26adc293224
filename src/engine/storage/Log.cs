namespace Halvery.Engine;

public sealed record LogEntry(string Channel, string Message);

/// <summary>An app's logs: one file per channel in its data folder. Writing never throws.</summary>
public sealed class Log(string directory, TimeProvider time)
{
    public const string ErrorChannel = "errors";

    private const long MaxFileBytes = 1 << 20;

    private readonly Lock gate = new();

    public event Action<LogEntry>? Written;

    public void Info(string message) => Write("app", message);

    public void Error(string message) => Write(ErrorChannel, message);

    /// <summary>Records an exception that nobody caught. Cancellation is how work ends with its owner, and is ignored.</summary>
    public void Unhandled(Exception exception)
    {
        if (exception is not OperationCanceledException)
        {
            Error($"Unhandled: {exception}");
        }
    }

    /// <summary>Appends a line to "<paramref name="channel"/>.log", which rolls over once when it grows large.</summary>
    public void Write(string channel, string message)
    {
        lock (gate)
        {
            try
            {
                var file = new FileInfo(Path.Combine(directory, channel + ".log"));
                Directory.CreateDirectory(directory);
                if (file is { Exists: true, Length: > MaxFileBytes })
                {
                    File.Move(file.FullName, file.FullName + ".old", overwrite: true);
                }

                File.AppendAllText(file.FullName, $"{time.GetUtcNow():O} {message}\n");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(message);
            }

            Written?.Invoke(new LogEntry(channel, message));
        }
    }
}
