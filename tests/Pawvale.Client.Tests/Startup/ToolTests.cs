/*
 * Exercises the static helpers of Tool against a real headless client: a ClientHost supplies the
 * preferences file, clock, levels and package, the test calls Tool, and the outcome is read from
 * the host, the log or the file. Tests that need no root object pass boot: false, and those that
 * depend on frame work call Step before asserting. The random and motion tests need no client, as
 * they check returned values alone. ReadBack opens the preferences folder with a second host to
 * see what has really been written.
 */
using System.Runtime.CompilerServices;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Headless;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Preferences, random numbers, motion, the time scale, memory clean-up and the device description.</summary>
[Collection("Host")]
public sealed class ToolTests
{
    [Fact]
    public void A_set_reaches_the_file_at_once_and_a_delete_only_with_the_next_save()
    {
        // The exit is asked of the host through the Android activity.
        using var client = new ClientHost(host => host.Get<DeviceInfo>().Platform = PlatformKind.Android, boot: false);
        NativeToolkitBinding.Init(null);
        Tool.SetPrefs("music", "0");
        Tool.SetPrefs("count", 7);
        Tool.SetPrefs("volume", 0.25f);
        // "gone" is set and then deleted: the set has already written it to the file, while the
        // delete changes the running preferences without saving, so the file still holds the key
        // below.
        Tool.SetPrefs("gone", "x");
        Tool.DelPrefs("gone");

        // Read before any frame ends: a process killed now keeps every set.
        var again = ReadBack(client.Host.WritableFolder);
        Assert.Equal("0", again.GetString("music"));
        Assert.Equal(7, again.GetInt("count"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.True(again.Has("gone"));

        // Quit saves before it asks for the exit, which is what carries the pending delete into
        // the file.
        Tool.Quit(null);
        Assert.False(ReadBack(client.Host.WritableFolder).Has("gone"));
        Assert.True(ScriptedPhone.ExitRequested(client.NativeHost));
    }

    [Fact]
    public void Getters_give_their_defaults_for_a_missing_key()
    {
        using var client = new ClientHost(boot: false);

        Assert.Equal(string.Empty, Tool.GetStrPrefs("none"));
        Assert.Equal("d", Tool.GetStrPrefs("none", "d"));
        Assert.Equal(0, Tool.GetIntPrefs("none"));
        Assert.Equal(-1, Tool.GetIntPrefs("none", -1));
        Assert.Equal(1.5f, Tool.GetFloatPrefs("none", 1.5f));
        Assert.False(Tool.HasPrefs("none"));
        Tool.SetPlayerPrefsInt("n", 3);
        Tool.SetPlayerPrefsStr("s", "t");
        Assert.Equal(3, Tool.GetPlayerPrefsInt("n"));
        Assert.Equal("t", Tool.GetPlayerPrefsString("s"));
        // Without a key the delete clears the whole store, so "n", which was readable a moment
        // ago, is gone.
        Tool.DelPrefs();
        Assert.False(Tool.HasPlayerPrefs("n"));
    }

    [Fact]
    public void Random_draws_keep_their_bounds()
    {
        // One draw proves little about a bound, so each is repeated 2000 times. The integer draws
        // leave out the upper bound: Rdm(1) can give just 0, Rdm(3, 4) just 3, and Rdm(5) 0 to 4.
        for (var n = 0; n < 2000; n++)
        {
            Assert.Equal(0, Tool.Rdm(1));
            Assert.Equal(3, Tool.Rdm(3, 4));
            Assert.InRange(Tool.Rdm(5), 0, 4);
            Assert.InRange(Tool.Rdm(2.5f), 0f, 2.5f);
            Assert.InRange(Tool.Rdm(-1f, 1f), -1f, 1f);
            Assert.InRange(Tool.Rdm(), 0f, 1f);
            Assert.False(Tool.IsRdm(0f));
            Assert.True(Tool.IsRdm(1.5f));
        }

        // An empty or reversed range gives its lower bound instead of throwing: Rdm(-3) gives 0
        // and Rdm(5, 2) gives 5.
        Assert.Equal(0, Tool.Rdm(0));
        Assert.Equal(0, Tool.Rdm(-3));
        Assert.Equal(5, Tool.Rdm(5, 5));
        Assert.Equal(5, Tool.Rdm(5, 2));
        var hits = Enumerable.Range(0, 4000).Count(_ => Tool.IsRdm(0.5f));
        // 4000 draws at one half average 2000 hits with a standard deviation of about 32, so a
        // margin of 400 practically rules out a failure by chance.
        Assert.InRange(hits, 1600, 2400);
    }

    /// <summary>
    /// The rows follow uniform acceleration. With speed 2 and acceleration 2, one second covers 2·1
    /// + 2·1²/2 = 3; over a distance of 3 the end speed is √(2² + 2·2·3) = 4. Speeds 2 and 4
    /// average 3 over one second, and 2 + 3·2 = 8.
    /// </summary>
    [Theory]
    [InlineData("TimeByVAS", 2f, 2f, 3f, 1f)]
    [InlineData("VelocityByVAS", 2f, 2f, 3f, 4f)]
    [InlineData("SpaceByVAT", 2f, 2f, 1f, 3f)]
    [InlineData("SpaceByVVT", 2f, 4f, 1f, 3f)]
    [InlineData("VelocityByVAT", 2f, 3f, 2f, 8f)]
    public void Motion_formulas(string formula, float a, float b, float c, float expected)
    {
        // The last arm takes any name not listed above it, so a row for a new formula needs an arm
        // of its own or it would run VelocityByVAT.
        var result = formula switch
        {
            "TimeByVAS" => Tool.TimeByVAS(a, b, c),
            "VelocityByVAS" => Tool.VelocityByVAS(a, b, c),
            "SpaceByVAT" => Tool.SpaceByVAT(a, b, c),
            "SpaceByVVT" => Tool.SpaceByVVT(a, b, c),
            _ => Tool.VelocityByVAT(a, b, c),
        };

        Assert.Equal(expected, result, 5);
    }

    [Fact]
    public void Pausing_stops_game_time_and_fixed_steps_and_reverting_restores_the_root_objects_step()
    {
        using var client = new ClientHost();
        client.Step(2);
        var fixedSteps = client.Host.Time.FixedElapsed;

        Tool.Pause();
        // Elapsed is read after the pause, so the ten frames that follow must add nothing to it.
        var elapsed = client.Host.Time.Elapsed;
        client.Step(10);
        Assert.Equal(0f, Time.FixedDelta);
        Assert.Equal(elapsed, client.Host.Time.Elapsed);
        Assert.Equal(fixedSteps, client.Host.Time.FixedElapsed, 6);

        Tool.ScaleTime(0.5f);
        Assert.Equal(0.01f, Time.FixedDelta);
        // Revert takes the fixed step from the root object's fixDTime, so the 0.01 left by
        // ScaleTime(0.5f) does not stay behind.
        Tool.Revert();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(client.Global.fixDTime, Time.FixedDelta);
    }

    [Fact]
    public void The_timestamp_reads_the_device_clock()
    {
        using var client = new ClientHost(boot: false);
        var pinned = new DateTime(2026, 3, 4, 5, 6, 7);
        client.Host.Time.SetDeviceNow(pinned);

        // Datetime formats in the current culture, so the expected text is built the same way; a
        // literal would fail on machines with other regional settings.
        Assert.Equal(pinned.ToString(System.Globalization.CultureInfo.CurrentCulture), Tool.Datetime());
    }

    [Fact]
    public void The_deep_clean_up_replaces_the_level_and_keeps_the_root_object()
    {
        using var client = new ClientHost();
        client.Step(2);
        // This node belongs to the level being replaced and must die with it, unlike the root
        // object and the loading screen checked below.
        var loose = new Node("Loose", client.Host);

        Tool.MemoryUpDeep();
        client.Step(2);

        Assert.Equal(Tool.EmptyLevel, client.Host.Levels.LoadedLevelName);
        Assert.False(EngineObject.IsAlive(loose));
        Assert.NotNull(Global.i);
        Assert.NotNull(LoadUi.i);
    }

    [Fact]
    public void The_deep_clean_up_lets_go_of_the_assets_nothing_holds_and_keeps_the_ones_in_use()
    {
        using var client = new ClientHost(packageFolder: ClientHost.ShippedPackage);
        client.Step(2);
        var package = PackageResources.Current;
        // The locals keep strong references to the material and the picture, which makes them the
        // assets in use. The sound is held through a weak reference alone, so nothing in the test
        // keeps it alive.
        var material = package.LoadMaterial("ui/Achieve/award");
        var picture = package.LoadTexture("ui/touch_heart");
        var dropped = WeakLoad(() => package.LoadSound("ItemRes/firework/fireworkUp"));
        Assert.NotNull(material);
        Assert.NotNull(picture);

        Tool.MemoryUpDeep();
        client.Step(2);
        // The first collection queues finalizable objects, the wait lets their finalizers run, and
        // the second collection frees what those finalizers had still kept reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(dropped.TryGetTarget(out _));
        // Same instance, not merely an equal one: the package must still know the held assets.
        // Using the locals here also keeps them reachable through the collections above.
        Assert.Same(material, package.LoadMaterial("ui/Achieve/award"));
        Assert.Same(picture, package.LoadTexture("ui/touch_heart"));
        // Letting go of the sound is no loss: the package can load it again by its path.
        Assert.NotNull(package.LoadSound("ItemRes/firework/fireworkUp"));
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the loaded asset dies with this frame;
    /// inlined, it could linger in the test's own frame and keep the asset alive. A failed load
    /// throws, as an empty weak reference would make the test pass without proof.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<object> WeakLoad(Func<object?> load) => new(load() ?? throw new InvalidOperationException("Nothing loaded."));

    [Fact]
    public void The_device_description_is_logged_as_nine_lines_and_reported_pair_by_pair_at_creation()
    {
        // The device is described in the configuring callback, because the report goes out while
        // the client is created and values set later would miss it.
        using var client = new ClientHost(host =>
        {
            var d = host.Get<DeviceInfo>();

            // The marks reach the host only on Android.
            d.Platform = PlatformKind.Android;
            d.DeviceModel = "Pixel";
            d.DeviceId = "meid-1";
            d.OperatingSystem = "Android 14";
            d.ProcessorType = "arm64";
            d.SystemMemoryMegabytes = 4096;
            d.GraphicsDeviceName = "Adreno";
            d.GraphicsDeviceVendor = "Qualcomm";
            d.GraphicsDeviceId = 12;
            d.GraphicsDeviceVendorId = 34;
            d.GraphicsShaderLevel = 45;
            d.SupportsImageEffects = true;
        });

        Assert.Equal(
            "Model: Pixel\nMEID: meid-1\nSys: Android 14\nCPU: arm64\nMemory: 4096 MB\nGPU: Adreno @ Qualcomm\nGPUID: 12-34\nShaderLv: 45\nImgEffect: True\n",
            Tool.SysInfo());
        // Other native calls are filtered out. The nine pairs come first, in the order of the
        // description's lines, and the tenth mark, a "markParam" call, names the event they belong
        // to.
        var marks = client.NativeHost.Calls.Where(c => c.Method is "addMarkParam" or "markParam").ToList();
        Assert.Equal(
            ["Device Model Name", "Device Mobile Equipment IDentifier", "Operating System", "CPU Type", "Memory Size", "GPU Type", "GPU Identity", "Graphics Shader Level", "Supports Image Effects"],
            marks.Take(9).Select(c => c.Text(0)));
        Assert.Equal("4096 MB", marks[4].Text(1));
        Assert.Equal("12-34", marks[6].Text(1));
        Assert.Equal(("markParam", "Launch Application"), (marks[9].Method, marks[9].Text(0)));
        Assert.Contains(client.Log, l => l.Text.StartsWith("[Global.SysSetting]\n\nLaunch application.\n\nModel: Pixel\n", StringComparison.Ordinal));
        Assert.Contains("Model: Pixel", File.ReadAllText(Path.Combine(Native.i.rwPath, Debuger.LogFileName)), StringComparison.Ordinal);
    }

    /// <summary>The preferences file as a new start would find it, the running host left alone.</summary>
    private static Prefs ReadBack(string folder)
    {
        // The running host is remembered and set again, so the client under test keeps its place
        // in Host.Current whatever the second host did to it. The preferences are fetched before
        // that second host is disposed on return.
        var running = Host.Current;
        using var other = new Host(new HostOptions { WritableFolder = folder });
        var prefs = other.Get<Prefs>();
        Host.Current = running;
        return prefs;
    }
}
