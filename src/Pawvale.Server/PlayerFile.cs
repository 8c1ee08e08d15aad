using System.Globalization;
using System.Text.Json;

namespace Pawvale.Server;

/// <summary>
/// The local server's players kept in one JSON file, so that a saved account logs in to the same player in a later
/// run. The file holds password hashes, so it is readable by its owner only; it is replaced whole on every save.
/// </summary>
public static class PlayerFile
{
    /// <summary>Put between the file's name and the time stamp of the copy an unreadable file is kept aside as.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>The players of the file; a fresh state when there is none. A file that does not parse is kept aside and logged.</summary>
    public static PlayerState Load(string path, Action<string>? log)
    {
        if (!File.Exists(path))
        {
            return new PlayerState();
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), PlayerFileJson.Default.PlayerState) ?? throw new JsonException("empty");
        }
        catch (JsonException e)
        {
            var aside = path + UnreadableSuffix + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            log?.Invoke($"[PlayerFile] the server's player file cannot be read ({e.GetType().Name}); kept aside as {Path.GetFileName(aside)}, starting with a new player");
            return new PlayerState();
        }
    }

    /// <summary>The players as the file holds them.</summary>
    public static byte[] Serialize(PlayerState state) => JsonSerializer.SerializeToUtf8Bytes(state, PlayerFileJson.Default.PlayerState);

    /// <summary>Writes the file's bytes through a temporary file and a rename, so a stop never leaves half a file.</summary>
    public static void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
            // A full disk leaves the old file; the cut temporary one goes.
            File.Delete(temp);
            throw;
        }
    }
}
