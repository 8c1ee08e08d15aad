/*
 * Tests the table of language rows that LangMgr fills when text is assigned to its xml property
 * and serves by id. An assignment merges: a later row wins over an earlier one with the same id,
 * other ids stay, and a text that can't be parsed changes nothing but the log. The table, the
 * debug gate and the log hooks are process-wide, so the class sits in the "Host" collection, whose
 * classes don't run in parallel, and resets that state around each case.
 */
using Pawvale.Social;
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class LangMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, theory rows included, so no case sees rows
    /// loaded by another.
    /// </summary>
    public LangMgrTests() => ClientReset.All();

    public void Dispose()
    {
        ClientReset.All();
        // The bad-text test opens the gate; shutting it here keeps later classes from starting
        // with it open.
        Debug.isDebugBuild = false;
        EngineLog.Reset();
    }

    /// <summary>File text, id looked up, expected content (null: no row).</summary>
    public static TheoryData<string, string, string?> Rows => new()
    {
        { """<lang><t id="A" content="first"/><t id="A" content="second"/></lang>""", "A", "second" },
        { """<lang><t id="A" content="one\ntwo"/></lang>""", "A", "one\ntwo" },
        { """<lang><t id="A" content="a\\nb"/></lang>""", "A", "a\\\nb" },
        { """<lang><t id="A" content="\n\n"/></lang>""", "A", "\n\n" },
        { """<lang><t id="OK" content="upper"/><t id="ok" content="lower"/></lang>""", "OK", "upper" },
        { """<lang><t id="OK" content="upper"/><t id="ok" content="lower"/></lang>""", "ok", "lower" },
        { """<lang><t id="A"/></lang>""", "A", "" },
        { """<lang><t content="late id" x="1" id="A"/></lang>""", "A", "late id" },
        { """<lang><row id="A" content="a"/><other id="B" content="b"/></lang>""", "B", "b" },
        { """<lang><t id="A" content="x &amp; &lt;y&gt; &#x4E2D;"/></lang>""", "A", "x & <y> 中" },
        { "\uFEFF<lang><t id=\"A\" content=\"bom\"/></lang>", "A", "bom" },
        { """<?xml version="1.0" encoding="utf-8"?><lang><t id="A" content="declared"/></lang>""", "A", "declared" },
        { """<lang><t content="no id"/><!-- note --><t id="" content="empty"/>text<t id="B" content="b"/></lang>""", "B", "b" },
        { """<lang><t content="no id"/></lang>""", "", null },
        { """<lang><t id="A" content="a"/></lang>""", "a", null },
        { """<lang><t id="A" content="a"/></lang>""", "B", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void MergedFileGivesRowContent(string file, string id, string? expected)
    {
        // In the raw literals \n is a backslash and an n, which loading turns into a line break.
        // In a\\nb only the second backslash pairs with the n, so the result is a, one backslash,
        // a line break, b.
        LangMgr.xml = file;

        // GetMsgContent answers an empty string for a missing row, so only GetMsgProp can tell "no
        // row" (null) from a row that lacks its content attribute (empty text).
        Assert.Equal(expected ?? string.Empty, LangMgr.GetMsgContent(id));
        Assert.Equal(expected, LangMgr.GetMsgProp(id)?.msgContent);
        if (expected is not null)
        {
            Assert.Equal(id, LangMgr.GetMsgProp(id)!.msgID);
        }
    }

    [Fact]
    public void EmptyOrAbsentIdGivesNothing()
    {
        LangMgr.xml = """<lang><t id="A" content="a"/></lang>""";

        Assert.Equal(string.Empty, LangMgr.GetMsgContent(null));
        Assert.Equal(string.Empty, LangMgr.GetMsgContent(string.Empty));
        Assert.Null(LangMgr.GetMsgProp(null));
        Assert.Null(LangMgr.GetMsgProp(string.Empty));
    }

    [Fact]
    public void SecondFileReplacesItsIdsAndKeepsTheOthers()
    {
        LangMgr.xml = """<lang><t id="A" content="a1"/><t id="B" content="b1"/></lang>""";
        // Only B is in both files: A survives from the first, B takes the newer text and C is
        // added.
        LangMgr.xml = """<lang><t id="B" content="b2"/><t id="C" content="c2"/></lang>""";

        Assert.Equal("a1", LangMgr.GetMsgContent("A"));
        Assert.Equal("b2", LangMgr.GetMsgContent("B"));
        Assert.Equal("c2", LangMgr.GetMsgContent("C"));
    }

    /// <summary>
    /// In the last three texts a good row A precedes the error: a missing end tag, a repeated
    /// attribute, a second root. A loader that stored rows while reading would already have
    /// overwritten A by then.
    /// </summary>
    public static TheoryData<string?> BadTexts => new()
    {
        null,
        "",
        "not xml",
        """<lang><t id="A" content="new"/><t id="B" content="b"/>""",
        """<lang><t id="A" content="new"/><t id="B" content="b" content="twice"/></lang>""",
        """<lang><t id="A" content="new"/></lang><lang/>""",
    };

    /// <summary>A broken file must not half-merge: its good rows stay out and the earlier rows stay in.</summary>
    [Theory]
    [MemberData(nameof(BadTexts))]
    public void BadTextLeavesTableAsItWasAndIsLogged(string? text)
    {
        LangMgr.xml = """<lang><t id="A" content="old"/></lang>""";
        var lines = new List<(LogLevel Level, string Text)>();
        // Hooked only after the good load, so the list holds nothing but the lines of the bad one.
        EngineLog.AddHook((level, line, _) => lines.Add((level, line)));
        Debug.isDebugBuild = true;

        LangMgr.xml = text;

        Assert.Equal("old", LangMgr.GetMsgContent("A"));
        Assert.Null(LangMgr.GetMsgProp("B"));
        // Exactly two lines in this order: the start line comes before parsing, even for null, and
        // the warning follows. Only the warning's prefix is fixed.
        Assert.Collection(lines,
            line => Assert.Equal((LogLevel.Log, "读取多语言配置文件xml"), line),
            line =>
            {
                Assert.Equal(LogLevel.Warning, line.Level);
                Assert.StartsWith("[LangMgr.xml] Error: ", line.Text);
            });
    }
}
