/*
 * Pins how CacheMng keeps nested values in memory and mirrors them in an enciphered file for each
 * id. The constructor gives each test a new host, an enabled cache and a list of log lines. Tests
 * that look at the file call Init with a user id, change entries by key path and compare the
 * deciphered text with exact JSON, so key order counts. LogoutGC followed by Init closes and
 * reopens the cache, which shows what came from the file and not from memory.
 */
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// Tests in one xUnit collection do not run side by side. That is needed here, because the caches,
/// the switch and the log hooks are static.
/// </summary>
[Collection("Host")]
public sealed class CacheMngTests : IDisposable
{
    private const string UserId = "1234567";

    private readonly CacheSwitch _switch;
    private readonly Host _host;
    /// <summary>
    /// Filled by the hook from the constructor. Tests search it for exact text, so changing the
    /// wording of a CacheMng log line can break them.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public CacheMngTests()
    {
        _host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock() });
        _switch = new CacheSwitch();
        Debug.isDebugBuild = true;
        EngineLog.AddHook((level, text, _) => _log.Add((level, text)));
    }

    /// <summary>
    /// Built here from the id and not read from cacheFile, so the tests also hold the naming rule:
    /// the id is followed by "_0", and 1234567 gives cache_1234567_0.
    /// </summary>
    private string UserFile => Path.Combine(CacheSwitch.DataFolder(_host.WritableFolder), "cache_" + UserId + "_0");

    public void Dispose()
    {
        _switch.Dispose();
        ClientReset.All();
    }

    [Fact]
    public void A_stored_dog_value_is_one_enciphered_line_read_back_at_once_and_after_a_reopen()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");
        _host.Step();

        Assert.Equal(80, CacheMng.i.GetDogData(3, "hu"));
        var file = File.ReadAllText(UserFile);
        Assert.DoesNotContain("\n", file, StringComparison.Ordinal);
        Assert.Equal("""{"dd":{"3":{"hu":80}}}""", CacheSwitch.Plain(UserFile));

        // The read above could have come from memory; after closing and reopening, 80 can only
        // come from the file.
        CacheMng.LogoutGC();
        CacheMng.i.Init(UserId);
        Assert.Equal(80, CacheMng.i.GetDogData(3, "hu"));
        CacheMng.i.SetDogData(3, 50, "w");
        _host.Step();
        // The value stored after the reopen joins the loaded entry and does not replace it: hu
        // stays beside w.
        Assert.Equal("""{"dd":{"3":{"hu":80,"w":50}}}""", CacheSwitch.Plain(UserFile));
    }

    [Fact]
    public void Every_change_rewrites_the_whole_file_at_once()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");
        // No frame is stepped between the change and this read, so the write has to happen inside
        // the call.
        Assert.Equal("""{"dd":{"3":{"hu":80}}}""", CacheSwitch.Plain(UserFile));
        CacheMng.i.AddVal(5, "md", "gm");
        CacheMng.i.SaveVal("x", "td", "c");
        Assert.Equal("""{"dd":{"3":{"hu":80}},"md":{"gm":5},"td":{"c":"x"}}""", CacheSwitch.Plain(UserFile));
        CacheMng.i.DelVal("td", "c");
        // Deleting the last value leaves its parent as an empty table; "td" itself is not removed.
        Assert.Equal("""{"dd":{"3":{"hu":80}},"md":{"gm":5},"td":{}}""", CacheSwitch.Plain(UserFile));
    }

    [Fact]
    public void A_write_that_fails_before_the_replace_leaves_the_old_file_readable_and_the_change_for_the_close()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");
        var before = File.ReadAllText(UserFile);

        // The temporary file cannot be made: the write stops where a killed process would.
        Directory.CreateDirectory(UserFile + ".tmp");
        // Only the write fails. Memory already holds 20 while the file keeps 80, and the change
        // stays pending.
        CacheMng.i.SetDogData(3, 20, "hu");

        Assert.Equal(before, File.ReadAllText(UserFile));
        Assert.Equal("""{"dd":{"3":{"hu":80}}}""", CacheSwitch.Plain(UserFile));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Text.StartsWith("[CacheMng.Save] the cache cannot be written", StringComparison.Ordinal));

        // The blocking folder has to go before LogoutGC, because closing writes the pending change
        // through the same temporary file.
        Directory.Delete(UserFile + ".tmp");
        CacheMng.LogoutGC();
        Assert.Equal("""{"dd":{"3":{"hu":20}}}""", CacheSwitch.Plain(UserFile));
    }

    [Fact]
    public void A_value_stored_inside_a_cached_table_changes_that_same_table()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SaveVals(new JsonTable { ["di"] = 3, ["e"] = 10, ["hu"] = 90 }, "dd", 3);
        // The dog number 3 leads to the table saved just above under "dd", so w is added there and
        // di, e and hu stay.
        CacheMng.i.SetDogData(3, 50, "w");
        _host.Step();

        Assert.Equal("""{"dd":{"3":{"di":3,"e":10,"hu":90,"w":50}}}""", CacheSwitch.Plain(UserFile));
    }

    [Fact]
    public void Removing_below_a_missing_level_reports_false_and_leaves_the_file()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetUserExp(7);
        var before = File.ReadAllText(UserFile);
        // An old write time exposes a rewrite with identical text, which comparing the content
        // alone would miss.
        File.SetLastWriteTimeUtc(UserFile, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.False(CacheMng.i.DelVal("bd", "x"));
        Assert.Equal(before, File.ReadAllText(UserFile));
        Assert.Equal(2020, File.GetLastWriteTimeUtc(UserFile).Year);
        // The contrast to the missing level: here the path exists, so the value goes and the
        // result is true.
        Assert.True(CacheMng.i.DelVal("upda", "exp"));
        Assert.False(CacheMng.i.HasUserPropKey("exp"));
    }

    [Fact]
    public void An_item_used_up_moves_from_the_bag_entry_to_the_used_entry()
    {
        CacheMng.i.Init(UserId);
        var item = new House.BagItem { sId = "30400001", idx = "2", num = 1 };
        CacheMng.i.SaveBagData(item);
        _host.Step();
        Assert.Equal("""{"bd":{"30400001_2":{"i":"30400001","idx":"2","n":1}}}""", CacheSwitch.Plain(UserFile));

        // At zero the entry leaves "bd" and is kept under "bd_del" with n 0, under the same key
        // made of sId and idx, 30400001_2. An upload can then still report the item as used.
        item.num = 0;
        CacheMng.i.SaveBagData(item);
        _host.Step();

        Assert.Equal("""{"bd":{},"bd_del":{"30400001_2":{"i":"30400001","idx":"2","n":0}}}""", CacheSwitch.Plain(UserFile));
    }

    [Fact]
    public void Adding_sums_onto_the_cached_number_and_makes_missing_levels()
    {
        CacheMng.i.Init(UserId);

        // "md" does not exist yet, so its level is made and counting starts at 0: 0 + 5 = 5, then
        // 5 + 7 = 12. The result is the new sum, not the amount added.
        Assert.Equal(5, CacheMng.i.AddVal(5, "md", "gm"));
        Assert.Equal(12, CacheMng.i.AddVal(7, "md", "gm"));
        Assert.True(CacheMng.i.hasGameMoney);
        Assert.Equal(12, CacheMng.i.GetGameMoney());
        Assert.Contains(_log, l => l.Text == "[CacheMng.SaveVal] has no data in cache, key : md");
        Assert.Contains(_log, l => l.Text == "[CacheMng.SaveVal] exists data in cache, key : md");
    }

    [Fact]
    public void With_the_switch_off_nothing_is_opened_stored_or_read()
    {
        Constants._userCache = false;
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");

        Assert.False(CacheMng.i.inited);
        Assert.False(Directory.Exists(CacheSwitch.DataFolder(_host.WritableFolder)));
        Assert.Equal(0, CacheMng.i.GetDogData(3, "hu"));
        Assert.False(CacheMng.i.HasKey("dd"));
        // With the switch off DelVal reports true, unlike the false for a missing level while it
        // is on, and AddVal gives 0 and not the 4 passed in. Callers cannot take these results as
        // proof of a change.
        Assert.True(CacheMng.i.DelVal("dd", "3"));
        Assert.Equal(0, CacheMng.i.AddVal(4, "md", "gm"));
    }

    [Fact]
    public void Caches_asked_to_open_while_the_switch_was_off_open_their_files_when_the_served_settings_turn_it_on()
    {
        Constants._userCache = false;
        CacheMng.i.Init(UserId);
        CacheMng.m.Init(UserId + "_m_0");
        // This value is dropped, not held back: after the cache opens, the file contains only the
        // 60 stored later.
        CacheMng.i.SetGameMoney(40);
        Assert.False(CacheMng.i.hasGameMoney);

        // The ids given to Init while the cache was off are remembered. When PostParseXml reads
        // use_cache as true, both caches open under those ids without a second Init.
        Store.i.SetRes(LoadMgr.CONS_XML, """<constants><use_cache val="true"/><cache_ver val="0"/></constants>""");
        LoadMgr.i.isUpdConsXml = true;
        LoadMgr.i.PostParseXml();

        Assert.True(CacheMng.i.inited);
        Assert.True(CacheMng.m.inited);
        CacheMng.i.SetGameMoney(60);
        _host.Step();
        Assert.Equal("""{"md":{"gm":60}}""", CacheSwitch.Plain(UserFile));
        Assert.True(File.Exists(Path.Combine(CacheSwitch.DataFolder(_host.WritableFolder), "cache_" + UserId + "_m_0_0")));

        // The next login finds what this one stored.
        CacheMng.LogoutGC();
        CacheMng.i.Init(UserId);
        Assert.Equal(60, CacheMng.i.GetGameMoney());
    }

    [Fact]
    public void Served_settings_that_leave_the_switch_off_open_nothing()
    {
        Constants._userCache = false;
        CacheMng.i.Init(UserId);

        Store.i.SetRes(LoadMgr.CONS_XML, """<constants><use_cache val="false"/></constants>""");
        LoadMgr.i.isUpdConsXml = true;
        LoadMgr.i.PostParseXml();

        Assert.False(CacheMng.i.inited);
        Assert.False(Directory.Exists(CacheSwitch.DataFolder(_host.WritableFolder)));
    }

    /// <summary>
    /// The limit is 24 * 60 = 1440 minutes, tested one minute to each side. A fresh time five
    /// minutes in the future, as after a clock change, counts as fresh.
    /// </summary>
    [Theory]
    [InlineData(1441, true)]
    [InlineData(1439, false)]
    [InlineData(-5, false)]
    public void A_table_expires_a_day_after_its_fresh_time(int minutesAgo, bool expired)
    {
        var fresh = _host.Time.DeviceNow.AddMinutes(-minutesAgo);
        var table = new JsonTable { ["fresh_time"] = CommonUtils.GetFormatDate(fresh, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS) };

        Assert.Equal(expired, CacheMng.ExpireData(table));
    }

    [Fact]
    public void A_table_without_a_fresh_time_or_no_table_is_expired()
    {
        Assert.True(CacheMng.ExpireData(new JsonTable { ["d"] = "x" }));
        Assert.True(CacheMng.ExpireData(null));
        // Init was not called in this test, so there is no entry at this path; a missing entry
        // counts as expired.
        Assert.True(CacheMng.i.Expire("d", "1"));
    }

    [Theory]
    [InlineData(0, "30001,")]
    [InlineData(-1, null)]
    public void Todays_daily_tasks_come_only_from_todays_cache(int dayOffset, string? expected)
    {
        CacheMng.i.Init(UserId);
        var day = CommonUtils.GetFormatDate(_host.Time.DeviceNow.AddDays(dayOffset), CommonUtils.DATE_FORMAT_YYYY_MM_DD);
        CacheMng.i.SaveVal("30001,", "td", "dc");
        // The list under "dc" is valid only with the day stored beside it under "g_m". With
        // yesterday's date there, the same list gives null.
        CacheMng.i.SaveVal(day, "td", "g_m");

        Assert.Equal(expected, CacheMng.i.GetTaskDailyCom());
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("tampered")]
    [InlineData("not json")]
    public void A_file_that_does_not_decipher_gives_an_empty_cache_whose_next_save_replaces_it(string damage)
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");
        CacheMng.t.SaveVal("page", "d", "1");
        // A second cache with a file of its own, used below to show that damage to one file leaves
        // the other's content alone.
        var neighbours = File.ReadAllText(CacheMng.t.cacheFile);
        CacheMng.LogoutGC();
        var good = File.ReadAllText(UserFile);
        // Three kinds of damage: half of the text is missing, one character is swapped at the same
        // length, or the text deciphers properly but holds "[1,2", which is not a complete table.
        // Each has to end in an empty cache, not in an exception.
        var bad = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "tampered" => good[..8] + (good[8] == 'A' ? 'B' : 'A') + good[9..],
            _ => CommonUtils.EncryptDES("[1,2"),
        };
        File.WriteAllText(UserFile, bad);

        CacheMng.i.Init(UserId);

        Assert.Empty(CacheMng.i.dataTable);
        // Opening does not touch the damaged file; it is replaced only by the next save.
        Assert.Equal(bad, File.ReadAllText(UserFile));
        CacheMng.i.SetDogData(1, 5, "w");
        Assert.Equal("""{"dd":{"1":{"w":5}}}""", CacheSwitch.Plain(UserFile));
        Assert.Equal(neighbours, File.ReadAllText(CacheMng.t.cacheFile));
        Assert.Equal("page", CacheMng.t.GetVal<string>("d", "1"));
    }

    [Fact]
    public void When_the_cipher_fails_nothing_is_written_and_the_old_file_stays()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SetDogData(3, 80, "hu");
        _host.Step();
        var before = File.ReadAllText(UserFile);
        // Enciphering fails with these settings, so Save stops with an error in the log before it
        // reaches the file. It must not fall back to writing plain text.
        CommonUtils.Cipher = new CipherSettings("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001", new byte[8]);

        CacheMng.i.SetDogData(3, 20, "hu");
        _host.Step();

        Assert.Equal(before, File.ReadAllText(UserFile));
        // The change survives in memory, so the game goes on with 20 while the file still holds
        // the older 80.
        Assert.Equal(20, CacheMng.i.GetDogData(3, "hu"));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Text.StartsWith("[CacheMng.Save]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_never_shows_the_cache_in_plain_text_so_the_enciphered_file_is_not_undone_by_the_log()
    {
        CacheMng.i.Init(UserId);
        CacheMng.i.SaveVal("secret-note", "td", "c");
        // Closing and reopening makes both Save and Load write their log lines, so the mask is
        // checked on both paths.
        CacheMng.LogoutGC();
        CacheMng.i.Init(UserId);

        Assert.Contains(_log, l => l.Text.StartsWith("[CacheMng.Save] data : ***", StringComparison.Ordinal));
        Assert.Contains(_log, l => l.Text.StartsWith("[CacheMng.Load] data : ***", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, l => l.Text.Contains("secret-note", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../evil")]
    [InlineData("a/b")]
    public void An_id_that_would_leave_the_data_folder_opens_no_file(string userId)
    {
        CacheMng.i.Init(userId);
        CacheMng.i.SetDogData(1, 1, "w");

        // An id with a path separator is refused: the file name stays empty, and the change stored
        // above has no file to go to.
        Assert.Equal(string.Empty, CacheMng.i.cacheFile);
        Assert.False(File.Exists(Path.Combine(_host.WritableFolder, "evil_0")));
    }
}
