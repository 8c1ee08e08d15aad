using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Storage;

/// <summary>
/// The host's writable folder seen through relative paths ("data/cache_12", "img/head.jpg"). Every path is checked
/// with <see cref="SafePath"/>, so paths built from server data cannot reach outside the folder.
/// </summary>
public sealed class WritableArea : HostService
{
    /// <summary>The current host's writable area.</summary>
    public static WritableArea Current => Host.Current.Get<WritableArea>();

    /// <summary>The writable folder, always ending in "/".</summary>
    public string Root => Host.WritableFolder.EndsWith('/') ? Host.WritableFolder : Host.WritableFolder + "/";

    /// <summary>The full path of a relative path; an unsafe path throws <see cref="ArgumentException"/>.</summary>
    public string FullPath(string relative) => SafePath.Resolve(Host.WritableFolder, relative);

    /// <summary>The full path of a relative path, or null when it is unsafe.</summary>
    public string? TryFullPath(string relative) => SafePath.TryResolve(Host.WritableFolder, relative);

    /// <summary>
    /// The relative form of a full path that lies inside the folder (such as the folder path + a name), or null when
    /// the path is elsewhere or unsafe.
    /// </summary>
    public string? ToRelative(string fullPath)
    {
        var root = Root;
        if (!fullPath.StartsWith(root, StringComparison.Ordinal))
        {
            return null;
        }

        var relative = fullPath[root.Length..];
        return TryFullPath(relative) is null ? null : relative;
    }

    public bool Exists(string relative) => TryFullPath(relative) is { } p && File.Exists(p);

    /// <summary>The file's length in bytes, 0 when it is missing.</summary>
    public long Length(string relative) => TryFullPath(relative) is { } p && File.Exists(p) ? new FileInfo(p).Length : 0;

    /// <summary>The file's bytes, or null when it is missing.</summary>
    public byte[]? ReadBytes(string relative)
        => TryFullPath(relative) is { } p && File.Exists(p) ? File.ReadAllBytes(p) : null;

    /// <summary>
    /// Writes the bytes, making the folder when missing and replacing an old file whole (through
    /// <see cref="AtomicFile"/>): a stop in the middle leaves the old file or none, never a cut one.
    /// <paramref name="durable"/> false does not wait for the disk (see <see cref="AtomicFile.Write"/>).
    /// </summary>
    public void WriteBytes(string relative, byte[] bytes, bool durable = true)
    {
        var path = FullPath(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, bytes, durable: durable);
    }

    public void Delete(string relative)
    {
        if (TryFullPath(relative) is { } p && File.Exists(p))
        {
            File.Delete(p);
        }
    }

    /// <summary>Opens (or creates) a file kept open for reading and writing.</summary>
    public OpenFile Open(string relative) => new(FullPath(relative));
}
