using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner's phone answers the memory question in the form the game reads.</summary>
[Collection("Host")]
public sealed class ScriptedMemoryTests : IDisposable
{
    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(2048)]
    [InlineData(0)]
    public void The_game_reads_the_device_s_total_and_half_of_it_free_from_the_phone_s_memory_text(int totalMB)
    {
        var host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.GetTempPath() });
        var device = host.Get<DeviceInfo>();
        // The memory figures come from the host only on Android.
        (device.Platform, device.SystemMemoryMegabytes) = (PlatformKind.Android, totalMB);
        NativeToolkitBinding.Init(null);

        var info = SystemMemoryInfo.i.GetMemoryInfo();

        Assert.Equal(((float)totalMB, totalMB / 2f, totalMB > 0 ? 50u : 0u), (info.dwTotalPhys, info.dwAvailPhys, info.dwMemoryLoad));
    }
}
