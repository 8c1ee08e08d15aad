/*
 * Checks the banned-word filter, the memory figures read from the native side, and the overlay
 * that shows and drags them. The constructor resets the client's static state before it makes a
 * host with a stepped clock, and Dispose puts the default word list back and resets again. Memory
 * tests set the platform to Android, initialise the native binding and script the text it answers.
 * After that they read SystemMemoryInfo directly or step the host until the overlay refreshes.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Common;

/// <summary>The banned-word list and the native side are process-wide.</summary>
[Collection("Host")]
public sealed class WordFilterAndMemoryTests : IDisposable
{
    private readonly Host _host;

    public WordFilterAndMemoryTests()
    {
        ClientReset.All();
        _host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.GetTempPath() });
    }

    public void Dispose()
    {
        WordFilterMgr.filterWord = WordFilterMgr.DefaultFilterWord;
        ClientReset.All();
    }

    /// <summary>
    /// List order decides, not the place in the text: "a zebra and an ox" answers "ox" because it
    /// is listed first.
    /// </summary>
    [Theory]
    [InlineData("a zebra and an ox", "ox")]
    [InlineData("xx-zebra", "zebra")]
    [InlineData("harmless", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void FilterWord_answers_the_first_listed_entry_found(string? word, string? expected)
    {
        WordFilterMgr.filterWord = "ox,,zebra";
        Assert.Equal(expected, WordFilterMgr.FilterWord(word));
    }

    [Fact]
    public void The_list_is_split_once_and_replaced_with_its_text()
    {
        WordFilterMgr.filterWord = "a,b";
        var first = WordFilterMgr.filterWordArr;
        // The same array instance shows that the split result is kept. Assigning filterWord has to
        // drop it, or the old words would stay in force.
        Assert.Same(first, WordFilterMgr.filterWordArr);
        WordFilterMgr.filterWord = "c";
        Assert.Equal(["c"], WordFilterMgr.filterWordArr);
    }

    [Fact]
    public void An_empty_entry_of_a_supplied_list_bans_nothing_rather_than_every_name()
    {
        // String.Contains is true for an empty search text, so an empty entry that was not skipped
        // would match "Rex".
        WordFilterMgr.filterWord = "ox,,zebra,";

        Assert.Null(WordFilterMgr.FilterWord("Rex"));
        Assert.Equal("zebra", WordFilterMgr.FilterWord("my zebra"));
    }

    /// <summary>
    /// The first piece is free bytes and the third total bytes; the middle one is not read, as "x"
    /// shows. 536870912 / 1048576 = 512 and (2048 − 512) / 2048 = 75%. One byte short of a megabyte
    /// is cut to 0, and a total of 0 gives a load of 0.
    /// </summary>
    [Theory]
    [InlineData("536870912_0_2147483648", 512, 2048, 75u)]
    [InlineData("1048575_x_1048576", 0, 1, 100u)]
    [InlineData("", 0, 0, 0u)]
    [InlineData("1_2", 0, 0, 0u)]
    [InlineData("5_0_0", 0, 0, 0u)]
    public void Memory_figures_come_from_the_native_text(string text, float availMB, float totalMB, uint load)
        => AssertFigures(text, availMB, totalMB, load);

    /// <summary>
    /// This text has the right three pieces but no numbers in them, so the number parsing is what
    /// must give way to zeros.
    /// </summary>
    [Fact]
    public void An_unreadable_memory_text_gives_zeros_rather_than_failing_the_overlay_at_every_refresh()
        => AssertFigures("many_0_bytes", 0, 0, 0u);

    private void AssertFigures(string text, float availMB, float totalMB, uint load)
    {
        // The memory figures come from the host only on Android.
        _host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(null);
        _host.Get<NativeHost>().Script(Native.GetMemInfoMethod, text);
        var info = SystemMemoryInfo.i.GetMemoryInfo();
        Assert.Equal((availMB, totalMB, load), (info.dwAvailPhys, info.dwTotalPhys, info.dwMemoryLoad));
        Assert.Equal(0f, info.dwTotalVirtual);
    }

    [Fact]
    public void The_overlay_shows_the_memory_figures_at_most_twice_a_second()
    {
        _host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(null);
        var native = _host.Get<NativeHost>();
        native.Script(Native.GetMemInfoMethod, "536870912_0_2147483648");
        var overlay = new Node("memory").AddComponent<MemoryInfoUI>();
        overlay.leftLable = new Node("left").AddComponent<TextMesh>();
        overlay.totalLable = new Node("total").AddComponent<TextMesh>();
        overlay.percentLable = new Node("percent").AddComponent<TextMesh>();
        // Joins the three labels into one text, so that a single comparison shows whether they
        // changed together.
        string Shown() => string.Join(" | ", overlay.leftLable.Text, overlay.totalLable.Text, overlay.percentLable.Text);

        _host.Step();
        Assert.Equal(" |  | ", Shown());

        // With the step before, 17 frames have passed and the first half second is over, so the
        // figures appear.
        _host.Step(16);
        Assert.Equal("剩余内存: 512MB | 总 内 存: 2048MB | 内存占用: 75%", Shown());

        // The next figures wait for the half second to pass.
        native.Script(Native.GetMemInfoMethod, "1073741824_0_2147483648");
        _host.Step(14);
        Assert.Equal("剩余内存: 512MB | 总 内 存: 2048MB | 内存占用: 75%", Shown());
        // The 14 steps before were too few for a second refresh, and these two complete it. The
        // load is now (2048 − 1024) / 2048 = 50%.
        _host.Step(2);
        Assert.Equal("剩余内存: 1024MB | 总 内 存: 2048MB | 内存占用: 50%", Shown());
    }

    [Fact]
    public void An_overlay_opened_late_shows_nothing_at_its_first_frame_and_the_figures_at_its_second()
    {
        _host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(null);
        _host.Get<NativeHost>().Script(Native.GetMemInfoMethod, "536870912_0_2147483648");
        // The clock is well past half a second before the overlay is made, so its second frame can
        // refresh without a further wait.
        _host.Step(60);
        var overlay = new Node("memory").AddComponent<MemoryInfoUI>();
        // The other two labels stay unset, so the refresh also has to cope with missing ones.
        overlay.leftLable = new Node("left").AddComponent<TextMesh>();

        _host.Step();
        Assert.True(string.IsNullOrEmpty(overlay.leftLable.Text));
        _host.Step();
        Assert.Equal("剩余内存: 512MB", overlay.leftLable.Text);
    }

    [Fact]
    public void Dragging_moves_the_overlay_and_keeps_its_depth()
    {
        var overlay = new Node("memory");
        overlay.LocalPosition = new Vector3(10, 20, 5);
        var handle = new Node("handle");
        handle.SetParent(overlay, false);
        var ctrl = handle.AddComponent<MemoryUiCtrl>();

        // The component sits on the handle but moves the handle's parent: 10 + 3 = 13 and 20 − 4 =
        // 16, with Z left at 5.
        ctrl.OnDrag(new Vector2(3, -4));

        Assert.Equal(new Vector3(13, 16, 5), overlay.LocalPosition);
        Assert.Equal(Vector3.Zero, handle.LocalPosition);
    }
}
