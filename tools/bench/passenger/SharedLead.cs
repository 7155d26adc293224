using System.IO.MemoryMappedFiles;

namespace Halvery.Bench;

/// <summary>How far a session's clock is ahead of the real one, in a file that its processes map.</summary>
internal sealed class SharedLead : IDisposable
{
    /// <summary>How often the lead moves on, and how often the clocks that follow it look.</summary>
    public static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(8);

    private readonly MemoryMappedViewAccessor view;

    public SharedLead(string path)
    {
        var file = File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        using var map = MemoryMappedFile.CreateFromFile(
            file, null, sizeof(long), MemoryMappedFileAccess.ReadWrite, HandleInheritability.None, leaveOpen: false);
        view = map.CreateViewAccessor();
    }

    public TimeSpan Value
    {
        get => new(view.ReadInt64(0));
        set => view.Write(0, value.Ticks);
    }

    public void Dispose() => view.Dispose();
}
