using System.IO.MemoryMappedFiles;

namespace Halvery.Backend;

/// <summary>
/// A few numbers in a file that the bench and every process of one of its sessions map: how far the session's clock is ahead
/// of the real one, and the bench's requests that the back end settle before its memory is read. The bench compiles this
/// file in as well, so that both sides agree on where each number lies.
/// </summary>
internal sealed class BenchLine : IDisposable
{
    /// <summary>How often the lead moves on, and how often those who follow the line look at it.</summary>
    public static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(8);

    private const int LeadAt = 0;
    private const int AskedAt = 8;
    private const int SettledAt = 16;
    private const int Length = 24;

    private readonly MemoryMappedViewAccessor view;

    public BenchLine(string path)
    {
        var file = File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        using var map = MemoryMappedFile.CreateFromFile(
            file, null, Math.Max(Length, file.Length), MemoryMappedFileAccess.ReadWrite, HandleInheritability.None, leaveOpen: false);
        view = map.CreateViewAccessor(0, Length);
    }

    /// <summary>How far the session's clock is ahead of the real one.</summary>
    public TimeSpan Lead
    {
        get => new(view.ReadInt64(LeadAt));
        set => view.Write(LeadAt, value.Ticks);
    }

    /// <summary>The number of the bench's latest request that the back end settle.</summary>
    public long Asked
    {
        get => view.ReadInt64(AskedAt);
        set => view.Write(AskedAt, value);
    }

    /// <summary>The number of the latest request that the back end has settled for.</summary>
    public long Settled
    {
        get => view.ReadInt64(SettledAt);
        set => view.Write(SettledAt, value);
    }

    public void Dispose() => view.Dispose();
}
