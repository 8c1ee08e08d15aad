using System.Reflection;
using System.Xml.Linq;
using Pawvale.Client.Tests.Games;
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

/// <summary>
/// Every text id the client reads has a text in the packaged language table and in the served one, so that neither a
/// start without the content server nor one with it shows an empty alert, tip, button or notice.
/// </summary>
[Collection("Host")]
public sealed class TextTableTests : IDisposable
{
    public TextTableTests() => LangMgr.ResetForTests();

    public void Dispose() => LangMgr.ResetForTests();

    public static TheoryData<string> Tables => new()
    {
        Path.Combine("src", "Pawvale.Client", "Package", "xml", "lang", "cn", "cn.xml"),
        Path.Combine("content", "res", "xml", "lang", "cn", "cn.xml"),
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_text_the_client_reads_has_a_text_in_the_table(string table)
    {
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), table));

        var empty = TextProperties()
            .Where(p => string.IsNullOrEmpty((string?)p.GetValue(null)))
            .Select(p => p.DeclaringType!.Name + "." + p.Name)
            .ToList();

        Assert.Empty(empty);
    }

    /// <summary>Notices the client shows by message id, each with a row of its own in the message table.</summary>
    private static readonly string[] ShownMessages = ["10016", "10018", "10048", "10053", "10057"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_message_the_client_shows_by_id_has_a_text_in_the_message_table(string table)
    {
        var path = Path.Combine(SportMgrTests.RepoRoot(), Path.GetDirectoryName(table)!, "msg_prop.xml");
        var texts = XDocument.Load(path).Root!.Elements()
            .ToLookup(e => (string?)e.Attribute("id"), e => (string?)e.Attribute("content"));

        var empty = ShownMessages.Where(id => !texts[id].Any(t => !string.IsNullOrEmpty(t))).ToList();

        Assert.Empty(empty);
    }

    [Fact]
    public void The_award_prefix_keeps_the_item_names_apart_from_it()
    {
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "lang", "cn", "cn.xml"));

        Assert.EndsWith(" ", LocalLang.Battle.getAwards, StringComparison.Ordinal);
    }

    /// <summary>The text properties of the text class and of its groups; the language choice is state, not a text.</summary>
    private static IEnumerable<PropertyInfo> TextProperties() =>
        new[] { typeof(LocalLang) }.Concat(typeof(LocalLang).GetNestedTypes())
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(p => p.PropertyType == typeof(string) && p.GetMethod is not null && p.SetMethod is null);
}
