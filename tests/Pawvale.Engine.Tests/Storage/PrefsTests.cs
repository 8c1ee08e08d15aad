/*
 * Exercises Prefs through a real Host over a temporary folder. Setters change values in memory,
 * and the file is written when a frame step, a pause, a quit, the host's end or an explicit Save
 * comes; the tests then look at the file itself or read it through a second host. The current host
 * is shared static state, so the class joins the Host collection, and NewHost resets it while
 * Reopen does not. Damaged files and writes cut short are covered as well.
 */
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

[Collection("Host")]
public sealed class PrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-prefs-").FullName;

    private string PrefsFile => Path.Combine(_folder, Prefs.FileName);

    /// <summary>
    /// The host is reset while its folder still exists. xUnit builds a new instance per test, so
    /// each test starts with an empty folder.
    /// </summary>
    public void Dispose()
    {
        Host.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_set_in_a_frame_are_on_disk_after_it_even_without_a_clean_end()
    {
        var host = NewHost();
        var prefs = host.Get<Prefs>();
        prefs.SetInt("music", 0);
        prefs.SetFloat("vol", 0.1f);
        prefs.SetString("id", "玩家 7");
        prefs.SetString("sys_lan_inited", "");
        prefs.SetInt("kind", 1);
        // A name holds one kind of value: this string replaces the int set just before, so
        // GetInt("kind", 5) below falls back to 5.
        prefs.SetString("kind", "text now");
        Assert.False(File.Exists(PrefsFile));

        host.Step();

        // A new host without disposing the old one: as if the process had died.
        var again = Reopen();
        // The fallback of 9 tells a stored 0 apart from a missing value.
        Assert.Equal(0, again.GetInt("music", 9));
        Assert.Equal(0.1f, again.GetFloat("vol"));
        Assert.Equal("玩家 7", again.GetString("id"));
        // An empty string is a stored value, not an absence, which GetString alone could not show
        // because it also gives "" for a missing name.
        Assert.True(again.Has("sys_lan_inited"));
        Assert.Equal("text now", again.GetString("kind"));
        Assert.Equal(5, again.GetInt("kind", 5));
        Assert.Equal("", again.GetString("missing"));
        Assert.Equal("dft", again.GetString("missing", "dft"));
    }

    /// <summary>
    /// No frame is stepped here, so only the stop itself can have written the value.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("end")]
    public void A_pause_a_quit_or_the_host_s_end_writes_what_the_frame_changed(string stop)
    {
        var host = NewHost();
        host.Get<Prefs>().SetString("id", "7");

        switch (stop)
        {
            case "pause":
                host.Pause(true);
                break;
            case "quit":
                host.Quit();
                break;
            default:
                host.Dispose();
                break;
        }

        Assert.Equal("7", Reopen().GetString("id"));
    }

    /// <summary>
    /// Unlike a set, a delete does not make the next step write: the name is gone in memory but
    /// still in the file. An explicit Save, or a save caused by a later set, carries it to disk.
    /// </summary>
    [Fact]
    public void Deletes_wait_for_the_next_save()
    {
        var host = NewHost();
        var prefs = host.Get<Prefs>();
        prefs.SetString("id", "7");
        prefs.SetString("shit", "2026-12-18");
        host.Step();
        prefs.Delete("id");
        host.Step();
        Assert.False(prefs.Has("id"));

        Assert.True(Reopen().Has("id"));

        prefs.DeleteAll();
        prefs.Save();
        Assert.Equal(0, Reopen().Count);
    }

    [Fact]
    public void A_file_kept_by_an_earlier_build_reads_back_and_is_written_again_byte_for_byte()
    {
        // Escaped as the earlier build wrote it: markup characters, quotes and non-ASCII as \u escapes.
        const string kept = """{"int":{"a\u003C\u0026\u003E":3,"\u540D":-7},"float":{"f":"0.1"},"string":{"t":"\u00E9 \u0022q\u0022 \u003Cb\u003E \u540D\u524D \u002B\u0027\n"}}""";
        File.WriteAllText(PrefsFile, kept);
        var prefs = NewHost().Get<Prefs>();

        Assert.Equal((3, -7, 0.1f, "é \"q\" <b> 名前 +'\n"), (prefs.GetInt("a<&>"), prefs.GetInt("名"), prefs.GetFloat("f"), prefs.GetString("t")));
        prefs.Save();
        Assert.Equal(kept, File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_damaged_file_gives_empty_preferences_is_kept_aside_and_is_replaced_at_the_next_save()
    {
        // JSON that stops before the value of "a", so it cannot be parsed.
        const string damaged = "{\"int\":{\"a\":";
        File.WriteAllText(PrefsFile, damaged);
        var host = NewHost();
        var prefs = host.Get<Prefs>();
        Assert.Equal(0, prefs.Count);
        var aside = Assert.Single(Directory.GetFiles(_folder, Prefs.FileName + UnreadableFile.Suffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        prefs.SetInt("a", 3);
        host.Step();

        Assert.Equal(3, Reopen().GetInt("a"));
    }

    [Fact]
    public void A_write_that_fails_before_the_replace_leaves_the_old_file_whole_and_the_values_for_the_next_save()
    {
        var log = new List<string>();
        var host = NewHost();
        EngineLog.AddHook((_, text, _) => log.Add(text));
        var prefs = host.Get<Prefs>();
        prefs.SetString("id", "old");
        host.Step();
        var before = File.ReadAllBytes(PrefsFile);

        // The temporary file cannot be made: the write stops where a killed process would.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        prefs.SetString("id", "new");
        // The step has to survive the failed write: the failure goes to the log, and the changed
        // value stays pending for a later save.
        host.Step();

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Equal("old", Reopen().GetString("id"));
        Assert.NotEmpty(log);

        Directory.Delete(PrefsFile + ".tmp");
        // Reopen made its own host the current one. The first is put back before it is disposed,
        // which tries the write again now that the temporary name is free.
        Host.Current = host;
        host.Dispose();
        Assert.Equal("new", Reopen().GetString("id"));
    }

    [Fact]
    public void A_temporary_file_cut_by_a_killed_write_is_ignored_and_replaced()
    {
        var host = NewHost();
        host.Get<Prefs>().SetString("id", "kept");
        host.Step();
        File.WriteAllText(PrefsFile + ".tmp", "{\"string\":{\"id\":\"ha");

        var again = NewHost();
        var prefs = again.Get<Prefs>();
        Assert.Equal("kept", prefs.GetString("id"));
        prefs.SetString("id", "next");
        again.Step();

        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal("next", Reopen().GetString("id"));
    }

    private Host NewHost()
    {
        Host.Reset();
        return new Host(new HostOptions { WritableFolder = _folder });
    }

    /// <summary>
    /// There is no Host.Reset here, so the earlier host is not ended first, and the values read can
    /// come only from the file as it stands.
    /// </summary>
    private Prefs Reopen() => new Host(new HostOptions { WritableFolder = _folder }).Get<Prefs>();
}
