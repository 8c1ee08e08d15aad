namespace Pawvale.Engine.Storage;

/// <summary>
/// Writes a whole file through a temporary file beside it and a rename, so a crash or a kill never leaves half a
/// file: the old content stays or the new one is there whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Put after the file's name for the temporary file it is written as.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the file; <paramref name="durable"/> false leaves the new content to the system's own write-back instead
    /// of waiting for the disk (for copies that are checked when read and fetched again when cut).
    /// </summary>
    public static void Write(string path, byte[] bytes, bool ownerOnly = false, bool durable = true)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var temp = path + TempSuffix;
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: durable);
            }

            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                // The create mode does not apply to a temporary file left by an earlier crash.
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a refused rename leaves the old file; the cut temporary one goes.
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
