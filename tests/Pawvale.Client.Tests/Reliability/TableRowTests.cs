/*
 * Breaks single values in game tables and checks, through captured log lines and the managers'
 * state, that only the broken entry is lost. Most tests assign the text straight to a manager's
 * xml property, which reads it; the last one sends it through the download and start of the
 * client. The managers are static, so the direct table tests begin with ClientReset.All. Capture
 * has to run before the table is handed over, because the log lines come from that reading.
 */
using Pawvale.Client.Tests.Games;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Diagnostics;
using Pawvale.Events;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Reliability;

/// <summary>A malformed table row is logged with its file and row and skipped; the rows around it are read.</summary>
[Collection("Host")]
public sealed class TableRowTests
{
    /// <summary>
    /// Three faults in one table: an offset and a posi_per that are not numbers, and a slot that
    /// names the race "cut". That race exists in the text but was skipped for its own bad prop, so
    /// its slot fails in turn.
    /// </summary>
    [Fact]
    public void The_race_table_skips_a_malformed_prop_race_or_slot_and_keeps_the_rows_after_it()
    {
        ClientReset.All();
        var log = Capture();
        SportMgr.i.xml = """
            <sport>
              <props><prop name="bad" offset="lots"/><prop name="bone" offset="1"/></props>
              <races>
                <race id="cut"><prop type="bone" posi_per="half"/></race>
                <race id="ok"><prop type="bone" posi_per="0.5"/></race>
              </races>
              <pract_races><r type="cut"/><r type="ok"/></pract_races>
            </sport>
            """;

        SportMgr.i.RdmRace(SportMode.Pract);
        var slots = SportMgr.i.racess[SportMode.Pract];

        // The skipped slot stays as null instead of being removed, so "ok" keeps index 1 and its
        // single prop.
        Assert.Null(slots[0]);
        Assert.Single(slots[1]!);
        var lines = log.Where(l => l.StartsWith("[xml/sport ", StringComparison.Ordinal)).ToList();
        // The order is fixed too: props, races, then slots. The name in brackets is the row's name
        // or id; the slot has neither, so its element name r is shown.
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("[xml/sport props] row 1 (bad): ", lines[0]);
        Assert.StartsWith("[xml/sport races] row 1 (cut): ", lines[1]);
        Assert.Equal("[xml/sport pract_races] row 1 (r): names the unknown race \"cut\"; skipped", lines[2]);
        Assert.All(lines, l => Assert.EndsWith("; skipped", l));
    }

    /// <summary>
    /// The first value is the file under res/xml; the second selects the case in Read and is also
    /// the prefix expected in the log.
    /// </summary>
    public static TheoryData<string, string> ShippedTables => new()
    {
        { "item.xml", "xml/item" }, { "anim_base.xml", "xml/anim_base" }, { "inter.xml", "xml/inter" },
        { "cfg_timelimit_activity.xml", "xml/cfg_timelimit_activity" }, { "cfg_niuegg_item.xml", "xml/cfg_niuegg_item" },
        { "cfg_niuegg.xml", "xml/cfg_niuegg" },
    };

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void A_shipped_table_with_one_number_that_does_not_parse_skips_that_row_only(string file, string table)
    {
        ClientReset.All();
        using var host = ClientReset.NewHost();
        var log = Capture();
        var text = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res/xml", file));
        // The count of 1 changes only the first attribute made wholly of digits, so ="12" becomes
        // ="x12" and every other row stays as shipped.
        var bad = new System.Text.RegularExpressions.Regex("=\"(\\d+)\"").Replace(text, "=\"x$1\"", 1);
        // Without a number to break, the texts would be equal and the test would have nothing to
        // show.
        Assert.NotEqual(text, bad);

        Read(table, bad);

        // Single also fails when a second row is skipped, which proves that the damage stays
        // within one row.
        Assert.Single(log, l => l.StartsWith("[" + table + "] row ", StringComparison.Ordinal) && l.EndsWith("; skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_race_table_that_does_not_read_is_one_error_line()
    {
        ClientReset.All();
        var log = Capture();
        // The text ends inside an attribute, so no row can be read; the assignment itself logs the
        // error and leaves no races, without throwing.
        SportMgr.i.xml = "<sport><races><race id=";

        Assert.Single(log, l => l.StartsWith("[SportMgr.xml] xml/sport does not read: ", StringComparison.Ordinal));
        Assert.Empty(SportMgr.i.racess);
    }

    [Fact]
    public async Task A_result_line_whose_placeholders_do_not_read_is_logged_and_not_shown_with_its_braces()
    {
        using var rig = new TouchRig();
        var log = Capture();
        Dialogs.ReadMessages();
        // Each edit asks for one argument more than the line otherwise uses: {2} beside {0} and
        // {1}, and {1} where only {0} stood. The other lines stay intact for comparison.
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content/res/xml/lang/cn/cn.xml"))
            .Replace("{0} came first in {1}!", "{0} came first in {2}!", StringComparison.Ordinal)
            .Replace("{0} came second: the bet is lost.", "{0} came second: {1}", StringComparison.Ordinal);
        DataFactory.MyUserId = rig.Client.Server.State.UserId;
        SportMgr.i.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content/res/xml/sport.xml"));
        rig.Global.IsMyRoom = true;
        // The user id, the race table and the room flag are set before the level loads, and the
        // stepping then waits for the lobby whose lines are checked.
        Native.LoadLv(Sport.LevelName);
        await rig.Client.StepUntilAsync(() => SportOutUi.i != null);

        var lobby = SportOutUi.i!;
        // A refused line becomes an empty string in its own place, so the others do not shift:
        // pmGain1 is index 0 and bGain2 is index 1.
        Assert.Equal(["", "{0} came second in {1}.", "{0} came third in {1}."], lobby.pmGains);
        Assert.Equal(["{0} came first: the bet is won!", "", "{0} came third: the bet is lost."], lobby.bGains);
        Assert.Contains(log, l => l.StartsWith("[SportOutUi] xml/lang/cn/cn row pmGain1: ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("[SportOutUi] xml/lang/cn/cn row bGain2: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Assigning the property is what makes a manager parse its table, so no further call is needed
    /// before the log is checked.
    /// </summary>
    private static void Read(string table, string text)
    {
        switch (table)
        {
            case "xml/item":
                ItemMgr.i.coreXml = text;
                break;
            case "xml/anim_base":
                AnimBase.xml = text;
                break;
            case "xml/inter":
                InterMng.xml = text;
                break;
            case "xml/cfg_timelimit_activity":
                TimelimitActivityMgr.xml = text;
                break;
            case "xml/cfg_niuegg_item":
                GashaponMgr.xmlCfgGashapon = text;
                break;
            // Takes xml/cfg_niuegg, but also any name without a case, so a table added to
            // ShippedTables needs its own case here.
            default:
                GashaponMgr.xmlCfgGashaponLib = text;
                break;
        }
    }

    /// <summary>The game's log lines from now on, the gate open as in a debug build.</summary>
    [Fact]
    public async Task A_downloaded_table_with_a_malformed_row_is_handed_over_without_it_and_the_start_goes_on()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        var log = Capture();
        game.WriteContent("down/root_1.0.6.xml", """<root><res><xml><anim_base name="anim_base" type="xml" ver="1"/></xml></res></root>""");
        var table = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res/xml/anim_base.xml"));
        // The same edit as for the shipped tables: the first all-digit attribute gets an x, which
        // spoils one row and leaves the XML well formed.
        game.WriteContent("res/xml/anim_base.xml", new System.Text.RegularExpressions.Regex("=\"(\\d+)\"").Replace(table, "=\"x$1\"", 1));

        game.RunUntil(() => LoadMgr.i.loadCnt == LoadMgr.i.resCnt && (Checker.i.isParse || DataFactory.MyUserId != null), 6000);

        // The one row line shows that the downloaded text was parsed, and the absence of a LoadMgr
        // table line shows that the bad row did not fail the whole table.
        Assert.Single(log, l => l.StartsWith("[xml/anim_base] row ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("[LoadMgr] table ", StringComparison.Ordinal));
        // The hand-off went on to its end: the parse gate is open.
        Assert.True(Checker.i.isParse || Global.i!.isInitGame);
    }

    /// <summary>
    /// The returned list is live: it starts empty and grows as the game logs, so call this before
    /// the step whose lines matter and read the list afterwards.
    /// </summary>
    private static List<string> Capture()
    {
        Debug.isDebugBuild = true;
        var log = new List<string>();
        EngineLog.AddHook((_, text, _) => log.Add(text));
        return log;
    }
}
