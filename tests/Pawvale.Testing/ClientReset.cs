using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Headless;
using Pawvale.Startup;

namespace Pawvale.Testing;

/// <summary>
/// The state of a new process for every test: the engine host goes, and the client's own full reset drops every
/// static state of the client. New hosts run on a pinned device clock, its date and its zone, so day and night, the
/// day of the week and every dated address are the same at any hour and in any place the tests run (a test that
/// needs another time sets it on the host), and their phone answers as the runner's scripted phone does.
/// </summary>
public static class ClientReset
{
    /// <summary>The device's local time when a test host starts: a weekday morning, daytime in the game.</summary>
    public static readonly DateTime DeviceStart = new(2026, 5, 20, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The device's local time when a runner test's tour starts: a Sunday morning, when the beauty park takes votes
    /// (not one of its results days), after the sample world's stored battles.
    /// </summary>
    public static readonly DateTime TourStart = new(2026, 12, 20, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The device's zone, which every test process takes as it starts (<see cref="TestZone"/>).</summary>
    public const string DeviceZone = TestZone.FarEast;

    /// <summary>Drops the engine host and every static state of the client; the packaged file cipher stays installed.</summary>
    public static void All()
    {
        Host.Reset();
        StaticReset.All();
        PackagedCipher.Install();
    }

    /// <summary>A clean process state and a new host on the pinned device clock, made current.</summary>
    public static Host NewHost(HostOptions? options = null)
    {
        Host.Reset();
        var host = new Host(options);
        host.Time.SetDeviceNow(DeviceStart);
        ScriptedPhone.Install(host.Get<NativeHost>());
        StaticReset.All();
        PackagedCipher.Install();
        return host;
    }
}
