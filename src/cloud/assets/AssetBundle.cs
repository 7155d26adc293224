using System.IO.Compression;
using System.Security.Cryptography;

namespace Halvery.Cloud;

/// <summary>Assets that are downloaded together: a zip archive with one entry per address, named by its own SHA-256.</summary>
public sealed record AssetBundle(string Label, string Hash, long Size, string[] Addresses)
{
    public const string Folder = "/assets/bundles/";

    // A fixed date makes the hash depend on the assets alone, so a restarted host invalidates no client's copy.
    private static readonly DateTimeOffset entryDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static (AssetBundle Bundle, byte[] Archive) Pack(string label, IReadOnlyList<(string Address, byte[] Content)> assets)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (address, content) in assets)
            {
                var entry = zip.CreateEntry(address, CompressionLevel.Fastest);
                entry.LastWriteTime = entryDate;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        var archive = buffer.ToArray();
        return (new AssetBundle(label, HashOf(archive), archive.Length, [.. assets.Select(asset => asset.Address)]), archive);
    }

    /// <exception cref="InvalidDataException">The archive is damaged or lacks the address.</exception>
    public static byte[] Unpack(byte[] archive, string address)
    {
        using var zip = new ZipArchive(new MemoryStream(archive));
        using var entry = zip.GetEntry(address)?.Open() ?? throw new InvalidDataException($"The bundle lacks \"{address}\".");
        using var content = new MemoryStream();
        entry.CopyTo(content);
        return content.ToArray();
    }

    public bool Matches(byte[] archive) => HashOf(archive) == Hash;

    private static string HashOf(byte[] archive) => Convert.ToHexStringLower(SHA256.HashData(archive));
}
