namespace Halvery.Desktop.Tests;

/// <summary>Stands in for the system's browser, for the programs that are started with its <see cref="Path"/>.</summary>
public sealed class Browser
{
    private readonly string folder;

    public Browser(VirtualDisplay display)
    {
        folder = Directory.CreateDirectory(System.IO.Path.Combine(display.Folder, "browser")).FullName;
        var opener = System.IO.Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\necho \"$1\" >> '{Record}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>The search path that finds this browser first, as an argument of env.</summary>
    public string Path => $"PATH={folder}:{Environment.GetEnvironmentVariable("PATH")}";

    /// <summary>The addresses that it has been asked to open, in order.</summary>
    public IReadOnlyList<string> Opened => File.Exists(Record) ? File.ReadAllLines(Record) : [];

    private string Record => System.IO.Path.Combine(folder, "opened");
}
