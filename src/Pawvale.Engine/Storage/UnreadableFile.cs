using System.Globalization;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Engine.Storage;

/// <summary>Moves a storage file that cannot be read out of the way, so the store starts empty and nothing is lost.</summary>
public static class UnreadableFile
{
    /// <summary>Put between a file's name and the time stamp of the copy it is kept aside as.</summary>
    public const string Suffix = ".unreadable-";

    /// <summary>Renames the file to "&lt;name&gt;.unreadable-&lt;UTC time&gt;" and logs what it was; the kept name, or null when it could not be moved.</summary>
    public static string? SetAside(string path, string what)
    {
        var aside = path + Suffix + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"{what} cannot be read and could not be kept aside ({e.GetType().Name}); starting empty");
            return null;
        }

        EngineLog.Warning($"{what} cannot be read; kept aside as {Path.GetFileName(aside)}, starting empty");
        return aside;
    }
}
