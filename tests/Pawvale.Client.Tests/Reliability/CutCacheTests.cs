/*
 * Starts the client against a local server that offers one table at version 2, then checks the
 * copy on disk, the loaded rows, the requests and the log when that table is truncated or holds a
 * bad value. StartAsync writes good content, and each test then replaces the part it wants broken
 * before RunUntil steps the game until Ended holds. Downloads turns the server's request record
 * into the list of content files fetched.
 */
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Reliability;

/// <summary>A content copy cut short (by a kill in its download, a full disk, a bad copy) is never trusted.</summary>
[Collection("Host")]
public sealed class CutCacheTests
{
    private const string RootList = """<root><res><xml><item name="item" type="xml" ver="2"/></xml></res></root>""";

    /// <summary>An item only the server's table has, listed after the cut.</summary>
    private const string ServerOnlyItem = "70100009";

    /// <summary>
    /// The extra row goes in just before the closing tag, so finding it in ItemMgr shows that the
    /// table was read to its end.
    /// </summary>
    private static readonly string FullTable = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res/xml/item.xml"))
        .Replace("</items>", $"""<item item_id="{ServerOnlyItem}" name="n" max_num="1"/></items>""", StringComparison.Ordinal);

    /// <summary>
    /// Cuts by bytes, not characters, and loses the closing tag, so the XML cannot be well formed.
    /// The table must be at least 3000 bytes long or the slice throws.
    /// </summary>
    private static readonly byte[] CutTable = Encoding.UTF8.GetBytes(FullTable)[..3000];

    [Fact]
    public async Task A_cached_table_cut_short_is_deleted_logged_once_and_fetched_again()
    {
        var log = new List<string>();
        await using var game = await StartAsync(log);
        // The suffix is the ver of RootList; the two must agree for the planted file to count as
        // the cached copy.
        var local = Native.i.rwPath + "res/xml/item.xml_2";
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllBytes(local, CutTable);

        game.RunUntil(() => Ended, 6000);

        // A trusted copy would give no request at all, and a second failed fetch would give two.
        Assert.Equal(["res/xml/item.xml"], Downloads(game));
        Assert.Equal(FullTable, File.ReadAllText(local));
        Assert.NotNull(ItemMgr.i[ServerOnlyItem]);
        Assert.True(LoadMgr.i.isReload("xml/item"));
        Assert.Single(log, l => l.Contains("res/xml/item.xml v2: the table does not read", StringComparison.Ordinal)
                                && l.EndsWith("deleted, fetching it again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_table_the_server_sends_cut_twice_is_a_failed_load_and_leaves_no_copy()
    {
        var log = new List<string>();
        await using var game = await StartAsync(log);
        game.Server.Script.ForPath("res/xml/item.xml", new ScriptedReply { Body = CutTable });

        game.RunUntil(() => Ended, 6000);

        Assert.Equal(["res/xml/item.xml", "res/xml/item.xml"], Downloads(game));
        Assert.False(File.Exists(Native.i.rwPath + "res/xml/item.xml_2"));
        Assert.False(LoadMgr.i.isReload("xml/item"));
        Assert.Null(ItemMgr.i[ServerOnlyItem]);
        Assert.NotNull(ItemMgr.i["30400001"]);
        Assert.Single(log, l => l.StartsWith("[LoadMgr.LoadEach] Error: the table does not read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_delivered_table_its_parser_refuses_is_a_failed_load_whose_copy_goes_and_the_packaged_table_stands_in_not_an_empty_shop()
    {
        var log = new List<string>();
        await using var game = await StartAsync(log);
        game.WriteContent("down/root_1.0.6.xml", """<root><res><xml><shop name="shop" type="xml" ver="2"/></xml></res></root>""");
        // Well-formed XML whose second price is not a number, so it reads but does not parse.
        game.WriteContent("res/xml/shop.xml", """<shop><item item_id="30500001" price="9" is_sale="1"/><item item_id="30400001" price="lots" is_sale="1"/></shop>""");

        game.RunUntil(() => Ended, 6000);

        Assert.False(File.Exists(Native.i.rwPath + "res/xml/shop.xml_2"));
        Assert.False(LoadMgr.i.isReload("xml/shop"));
        // The good row of the refused table has price 9; getting 5 shows that it was not kept
        // either.
        Assert.Equal((50, 5), (Trade.ShopMgr.i.GetAnyData("30400001")?.nPrice, Trade.ShopMgr.i.GetAnyData("30500001")?.nPrice));
        Assert.Contains(log, l => l.StartsWith("[LoadMgr.LoadEach] Error: the table xml/shop does not parse", StringComparison.Ordinal));
    }

    /// <summary>
    /// Equal counts would also hold at zero of zero, so the second half waits until the start has
    /// moved past loading.
    /// </summary>
    private static bool Ended => LoadMgr.i.loadCnt == LoadMgr.i.resCnt && (Checker.i.isParse || DataFactory.MyUserId != null);

    private static async Task<GameHarness> StartAsync(List<string> log)
    {
        var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        EngineLog.AddHook((_, text, _) => log.Add(text));
        game.WriteContent("down/root_1.0.6.xml", RootList);
        game.WriteContent("res/xml/item.xml", FullTable);
        return game;
    }

    /// <summary>
    /// Keeps what follows the first "/down/": a path ending in /down/res/xml/item.xml gives
    /// res/xml/item.xml, while the root list leaves down/root_1.0.6.xml and is filtered out.
    /// </summary>
    private static IEnumerable<string> Downloads(GameHarness game) => game.Requests
        .Where(r => r.Address == ServerAddress.Down && r.Method == "GET")
        .Select(r => r.Path[(r.Path.IndexOf("/down/", StringComparison.Ordinal) + "/down/".Length)..])
        .Where(p => !p.StartsWith("down/", StringComparison.Ordinal));
}
