using System.Text;

namespace Pawvale.Engine.Storage;

/// <summary>
/// A file opened for reading and writing and kept open until closed, as the cache and key-value files want: the
/// whole text is read from the start, and written back by replacing the file whole (a temporary file beside it,
/// then one rename), so a process killed while writing leaves the old content or the new, never a cut file.
/// </summary>
public sealed class OpenFile : IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private FileStream _stream;

    /// <summary>Opens the file at a full path, creating it (and its folder) when missing.</summary>
    public OpenFile(string fullPath)
    {
        Path = fullPath;
        var folder = System.IO.Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _stream = OpenStream(fullPath);
    }

    public string Path { get; }

    public bool IsClosed { get; private set; }

    /// <summary>The file's length in bytes.</summary>
    public long Length => _stream.Length;

    /// <summary>The whole content as UTF-8 text (a leading byte-order mark is skipped).</summary>
    public string ReadAllText()
    {
        _stream.Position = 0;
        using var reader = new StreamReader(_stream, Utf8NoBom, detectEncodingFromByteOrderMarks: true, bufferSize: 4096, leaveOpen: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Replaces the whole content with the text (UTF-8, no byte-order mark), on the disk when this returns. When the
    /// write fails the old content stays and the error is thrown.
    /// </summary>
    public void WriteAllText(string text)
    {
        var bytes = Utf8NoBom.GetBytes(text);
        _stream.Dispose();
        try
        {
            AtomicFile.Write(Path, bytes);
        }
        finally
        {
            _stream = OpenStream(Path);
        }
    }

    public void Close() => Dispose();

    private static FileStream OpenStream(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);

    public void Dispose()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        _stream.Dispose();
    }
}
