namespace Pawvale.Headless;

/// <summary>The runner's folders on disk: the data folder must be writable before anything starts; the run's own temporary folder goes at the end.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder when missing and proves it writable; null when it is, else why not.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>Deletes a temporary folder; one that cannot be deleted is left behind.</summary>
    public static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
