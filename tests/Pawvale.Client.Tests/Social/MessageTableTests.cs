/*
 * Hands small XML tables to the static MsgManager through its xml setter and reads them back by
 * id, as formatted text or as the row itself. The table outlives a test object, so the constructor
 * and Dispose both reset the client, which keeps rows from leaking between cases. Row ids are
 * matched whatever the child element is called.
 */
using Pawvale.Social;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Social;

/// <summary>The message table: rows by id from any child element, texts formatted with their parameters.</summary>
[Collection("Host")]
public sealed class MessageTableTests : IDisposable
{
    public MessageTableTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    /// <summary>Parameters given, and the text the row "{1}-{0}\nX" gives for them.</summary>
    public static TheoryData<string[]?, string> Formats => new()
    {
        { ["a", "b"], "b-a\nX" },
        { null, "{1}-{0}\nX" },
        { [], "{1}-{0}\nX" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_row_s_text_takes_its_parameters_by_number_and_keeps_its_placeholders_without_them(string[]? values, string text)
    {
        // In this raw string \n is a backslash and an n, not a line break. Formatting turns it
        // into a real break in the content, while the title read straight from the row keeps both
        // characters.
        MsgManager.xml = """<msg_prop><r id="1" title="T\nT" content="{1}-{0}\nX"/></msg_prop>""";

        Assert.Equal(text, MsgManager.GetMsgContent("1", values));
        Assert.Equal("T\\nT", MsgManager.GetMsgProp("1")!.title);
    }

    [Fact]
    public void A_later_row_or_hand_over_replaces_its_id_and_keeps_the_others_and_an_unknown_id_has_no_words()
    {
        MsgManager.xml = """<msg_prop><r id="1" content="first"/><other id="2" content="two"/><r id="1" content="second"/><r content="no id"/></msg_prop>""";
        Assert.Equal(("second", "two"), (MsgManager.GetMsgContent("1"), MsgManager.GetMsgContent("2")));

        // A second hand-over merges into the table: id 2 gets new words, id 1 stays "second", and
        // id 3 arrives without content.
        MsgManager.xml = """<msg_prop><msg id="2" content="again"/><msg id="3"/></msg_prop>""";

        Assert.Equal(("second", "again"), (MsgManager.GetMsgContent("1"), MsgManager.GetMsgContent("2")));
        Assert.Equal((string.Empty, string.Empty), (MsgManager.GetMsgContent("3", null), MsgManager.GetMsgContent("404", "x")));
        Assert.Null(MsgManager.GetMsgProp(string.Empty));
    }

    [Fact]
    public void A_row_without_words_reads_as_empty_text_so_the_callers_that_show_it_never_meet_null()
    {
        MsgManager.xml = """<msg_prop><r id="3" title="T"/></msg_prop>""";
        var row = MsgManager.GetMsgProp("3")!;

        // The row's own method passes a missing content on as null; the manager's method of the
        // same name turns it into empty text.
        Assert.Equal((null, string.Empty), (row.GetMsgContent(null), MsgManager.GetMsgContent("3", null)));
        Assert.Equal(string.Empty, new MsgProp { title = row.title, content = row.content }.GetFormatContent());
    }
}
