using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvery.Desktop.Tests;

/// <summary>A running program whose lines are collected. Disposing it kills it, but nothing that it has started.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> output = new();
    private readonly ConcurrentQueue<string> errors = new();

    /// <param name="display">The X display that the program sees. Without one it sees none, not even the developer's.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, string? display = null)
    {
        // A runner started in the background ignores Ctrl+C, and so would every program that it starts. A program is
        // started here as a terminal would start it, with Ctrl+C at its default.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["WAYLAND_DISPLAY"] = null;
        start.Environment["XMODIFIERS"] = null;
        start.Environment["LC_ALL"] = "C.UTF-8";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment["DOTNET_ROOT"] = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../.."));
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Collect(output, line.Data);
        process.ErrorDataReceived += (_, line) => Collect(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public IReadOnlyCollection<string> Output => output;

    public IReadOnlyCollection<string> Errors => errors;

    /// <summary>Runs a program to its end, which has to be a success, and gives what it printed.</summary>
    public static async Task<IReadOnlyCollection<string>> Run(string program, IEnumerable<string> arguments, string? display = null)
    {
        using var child = new ChildProcess(program, arguments, display);
        return await child.WaitForExit() == 0 ? child.Output : throw new InvalidOperationException($"{program} failed: {child}");
    }

    public async Task<int> WaitForExit()
    {
        await process.WaitForExitAsync().WaitAsync(Eventually.Patience);
        return process.ExitCode;
    }

    public async Task WaitForLine(string line)
    {
        try
        {
            await Eventually.Holds(() => output.Contains(line));
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"\"{line}\" was never printed. There was only:\n{this}");
        }
    }

    /// <summary>Asks the program to end, and waits until it has.</summary>
    public async Task Stop()
    {
        await Signal("TERM");
        await WaitForExit();
    }

    /// <summary>Sends a signal by its name, such as "INT" for a terminal's Ctrl+C.</summary>
    public Task Signal(string name) => Run("sh", ["-c", $"kill -s {name} {Id}"]);

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    public override string ToString() => string.Join('\n', output.Concat(errors));

    private static void Collect(ConcurrentQueue<string> lines, string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }
}
