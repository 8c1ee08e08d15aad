using Xunit;

namespace Pawvale.Testing;

/// <summary>
/// The time zone a test process runs in, part of the pinned device clock as a phone's clock carries its zone. Both
/// zones lie far from UTC, so that a local time taken for a UTC one, or a local date for the server's, fails a test
/// at once; between them one of the two always has a date other than UTC's (the east from 10:00 UTC, the west until
/// 11:00 UTC), and the date-sensitive tests run in both.
/// </summary>
public static class TestZone
{
    /// <summary>UTC+14, the farthest east.</summary>
    public const string FarEast = "Pacific/Kiritimati";

    /// <summary>UTC−11, far west (the sign of an "Etc" zone is the other way round).</summary>
    public const string FarWest = "Etc/GMT+11";

    /// <summary>The zones a date-sensitive test runs in, one case each.</summary>
    public static TheoryData<string> Both => new() { FarEast, FarWest };

    /// <summary>
    /// The process's local zone from now on, for the process and the programs it starts. Only on systems that read the
    /// zone from the TZ variable (Linux, macOS); elsewhere the machine's zone stays.
    /// </summary>
    public static void Pin(string zone)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
    }

    /// <summary>The zone for one test (of the host collection, which runs alone), and the pinned one again after it.</summary>
    public static IDisposable Use(string zone)
    {
        Pin(zone);
        return new Back();
    }

    private sealed class Back : IDisposable
    {
        public void Dispose() => Pin(ClientReset.DeviceZone);
    }
}
