/*
 * Boots a client against the local server, publishes a root list of versioned files and checks
 * which of them the load downloads, reads from disk or leaves alone, and what the managers hold
 * afterwards. Most tests keep one order: StartAsync writes the root list, the test adds the listed
 * files, and only then does RunUntil advance the game until Ended holds. Downloads reads the
 * server's request record, so the assertions rest on what the client really asked for.
 */
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The load phase against the content server: the root list's filters, local copies and the hand-off.</summary>
[Collection("Host")]
public sealed class LoadPhaseTests
{
    /// <summary>
    /// Filled with Replace, not string.Format. The single item's id tells a test which copy of the
    /// table was read.
    /// </summary>
    private const string Table = """<?xml version="1.0"?><items><item item_id="{0}" name="n" max_num="1"/></items>""";

    [Theory]
    [InlineData(MyLang.CN, false)]
    [InlineData(MyLang.TW, true)]
    public async Task The_root_list_keeps_the_entries_of_this_platform_and_language_only_and_skips_those_that_would_stall_the_load(MyLang lang, bool twLoaded)
    {
        // Only "kept" passes in both languages; "tw" joins it under TW. The others are expected to
        // drop out for their platform, the name resCfg, path steps or a backslash in name or type,
        // version 0, or a version that is not a number.
        await using var game = await StartAsync("""
            <root><res><xml>
              <kept name="kept" type="xml" ver="1" plat="android_ruxo"/>
              <ios name="ios" type="xml" ver="1" plat="ios_cn"/>
              <tw name="tw" type="xml" ver="1" lang="tw"/>
              <resCfg name="resCfg" type="xml" ver="1"/>
              <evil1 name="../../evil" type="xml" ver="1"/>
              <evil2 name="%2e%2e/evil" type="xml" ver="1"/>
              <evil3 name="evil" type="xml/../../x" ver="1"/>
              <evil4 name="a\b" type="xml" ver="1"/>
              <nover name="nover" type="xml" ver="0"/>
              <badver name="badver" type="xml" ver="2x"/>
            </xml></res></root>
            """, lang);
        // Skipped names get content too, so a missing download shows the filter at work and not a
        // missing file.
        foreach (var name in new[] { "kept", "ios", "tw", "resCfg", "evil", "nover", "badver" })
        {
            game.WriteContent("res/xml/" + name + ".xml", Table.Replace("{0}", name, StringComparison.Ordinal));
        }

        game.RunUntil(() => Ended, 3000);

        // The comparison is ordered, so downloads must follow the list. The root list's own
        // request starts with "down/" and is left out.
        var expected = twLoaded ? new[] { "res/xml/kept.xml", "res/xml/tw.xml" } : ["res/xml/kept.xml"];
        Assert.Equal(expected, Downloads(game).Where(d => !d.StartsWith("down/", StringComparison.Ordinal)));
        // Skipped entries must not be counted: one that is counted but never loaded would keep
        // loadCnt below resCnt, and Ended would stay false.
        Assert.Equal(expected.Length, LoadMgr.i.resCnt);
        Assert.True(LoadMgr.i.isReload("xml/kept"));
        // Local copies are named path, underscore, version. From res/xml, "../../evil" at version
        // 1 would land here, two folders up.
        Assert.False(File.Exists(Path.Combine(game.WritableFolder, "evil.xml_1")));
    }

    [Fact]
    public async Task A_file_whose_version_is_on_disk_is_read_and_an_older_copy_goes_before_a_download()
    {
        await using var game = await StartAsync("""
            <root><res><xml>
              <item name="item" type="xml" ver="3"/>
              <shop name="shop" type="xml" ver="2"/>
            </xml></res></root>
            """);
        var rw = Native.i.rwPath;
        // The suffix _3 equals the listed version, so this copy is read without a request; shop's
        // _1 differs from the listed 2, so it is deleted and _2 is downloaded.
        Write(rw + "res/xml/item.xml_3", Table.Replace("{0}", "70100009", StringComparison.Ordinal));
        Write(rw + "res/xml/shop.xml_1", "old");
        game.WriteContent("res/xml/shop.xml", """<shop><item item_id="70100009" price="3" is_sale="1"/></shop>""");

        game.RunUntil(() => Ended, 3000);

        Assert.Equal(["res/xml/shop.xml"], Downloads(game).Where(d => !d.StartsWith("down/", StringComparison.Ordinal)));
        Assert.False(File.Exists(rw + "res/xml/shop.xml_1"));
        Assert.True(File.Exists(rw + "res/xml/shop.xml_2"));
        Assert.NotNull(ItemMgr.i["70100009"]);
        Assert.Equal(3, ShopMgr.i.GetAnyData("70100009")?.nPrice);
    }

    [Fact]
    public async Task The_hand_off_lets_a_downloaded_table_replace_the_packaged_one_removes_the_parsed_texts_and_opens_the_parse_gate()
    {
        await using var game = await StartAsync("""
            <root><res><xml><constants name="constants" type="xml" ver="1"/></xml></res></root>
            """);
        game.WriteContent("res/xml/constants.xml", """<constants><dress_check_time val="42"/></constants>""");

        game.RunUntil(() => Ended, 3000);

        Assert.Equal(42f, Constants.dressCheckTime);
        // The root list names only constants, so this item has to come from the packaged table.
        Assert.NotNull(ItemMgr.i["30400001"]);
        Assert.All(new[] { "xml/constants", "xml/item", "xml/shop", "xml/lang/cn/cn" }, key => Assert.False(Store.i.resStore.ContainsKey(key)));
        Assert.True(Checker.i.isParse || Global.i!.isInitGame);
    }

    [Fact]
    public async Task A_file_listed_twice_is_fetched_once_and_counted_twice_so_the_load_does_not_wait_for_ever()
    {
        // Both entries lead to the same path, yet each adds one to resCnt. Were the single
        // download counted once, loadCnt would stop at 1 of 2.
        await using var game = await StartAsync("""
            <root><res><xml>
              <shop name="shop" type="xml" ver="2"/>
              <again name="shop" type="xml" ver="2"/>
            </xml></res></root>
            """);
        game.WriteContent("res/xml/shop.xml", """<shop><item item_id="30400001" price="7" is_sale="1"/></shop>""");

        game.RunUntil(() => Ended, 3000);

        Assert.Equal((2, 2), (LoadMgr.i.resCnt, LoadMgr.i.loadCnt));
        Assert.Equal(["res/xml/shop.xml"], Downloads(game).Where(d => !d.StartsWith("down/", StringComparison.Ordinal)));
        Assert.Equal(7, ShopMgr.i.GetAnyData("30400001")?.nPrice);
    }

    [Fact]
    public async Task A_listed_file_that_fails_leaves_its_packaged_table_in_use()
    {
        await using var game = await StartAsync("""
            <root><res><xml><item name="item" type="xml" ver="1"/></xml></res></root>
            """);
        game.WriteContent("res/xml/item.xml", Table.Replace("{0}", "70000009", StringComparison.Ordinal));
        // The content exists, but the scripted 503 answers for its path. The failure must still
        // count as a finished load, or Ended would never hold.
        game.Server.Script.ForPath("res/xml/item.xml", new ScriptedReply { Status = 503 });

        game.RunUntil(() => Ended, 6000);

        Assert.False(LoadMgr.i.isReload("xml/item"));
        Assert.Null(ItemMgr.i["70000009"]);
        Assert.NotNull(ItemMgr.i["30400001"]);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public async Task A_store_build_starts_its_own_login_with_the_load_and_shows_the_entry_step_unless_it_is_the_oppo_build(
        bool oppo, bool huaWei, bool entryShown)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => (LoadMgr.IsOppoBuild, LoadMgr.IsHuaWeiBuild) = (oppo, huaWei));

        // The root list request marks the start of the load; five more frames let the platform
        // login and the entry step appear.
        game.RunUntil(() => Downloads(game).Any(d => d.StartsWith("down/root_", StringComparison.Ordinal)), 3000);
        game.RunFrames(5);

        Assert.Equal(oppo || huaWei ? 1 : 0, game.Native.CallsOf("PlatLogin").Count());
        Assert.Equal(entryShown, LoginUi.i?.step == LoginStep.Entry);
        Assert.DoesNotContain(game.Requests, r => r.Module == "l");
    }

    /// <summary>The phase has counted every load and handed the tables over.</summary>
    private static bool Ended => LoadMgr.i.loadCnt == LoadMgr.i.resCnt && (Checker.i.isParse || DataFactory.MyUserId != null);

    private static async Task<GameHarness> StartAsync(string rootList, MyLang lang = MyLang.CN)
    {
        var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.WriteContent("down/root_1.0.6.xml", rootList);
        // Set after the boot but before the test runs frames, so the root list is filtered under
        // this language.
        LocalLang.myLang = lang;
        return game;
    }

    /// <summary>
    /// Cuts each path after its first "/down/": "/down/res/xml/shop.xml" becomes
    /// "res/xml/shop.xml". The query is lazy and reads the request record whenever it is
    /// enumerated.
    /// </summary>
    private static IEnumerable<string> Downloads(GameHarness game) => game.Requests
        .Where(r => r.Address == ServerAddress.Down && r.Method == "GET")
        .Select(r => r.Path[(r.Path.IndexOf("/down/", StringComparison.Ordinal) + "/down/".Length)..]);

    private static void Write(string path, string text)
    {
        // WriteAllText does not create missing folders, so the folder has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
