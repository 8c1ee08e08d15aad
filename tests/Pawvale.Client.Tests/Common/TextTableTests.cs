using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Pawvale.Client.Tests.Games;
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>
/// Every text id the client reads has a text in the packaged language table and in the served one, so that neither a
/// start without the content server nor one with it shows an empty alert, tip, button or notice.
/// </summary>
[Collection("Host")]
public sealed class TextTableTests : IDisposable
{
    public TextTableTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    public static TheoryData<string> Tables => new()
    {
        Path.Combine("src", "Pawvale.Client", "Package", "xml", "lang", "cn", "cn.xml"),
        Path.Combine("content", "res", "xml", "lang", "cn", "cn.xml"),
        Path.Combine("content", "res", "xml", "lang", "tw", "cn.xml"),
    };

    /// <summary>The message tables: the packaged one and the served one.</summary>
    public static TheoryData<string> MessageTables => new()
    {
        Path.Combine("src", "Pawvale.Client", "Package", "xml", "lang", "cn", "msg_prop.xml"),
        Path.Combine("content", "res", "xml", "lang", "cn", "msg_prop.xml"),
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

    /// <summary>
    /// Ids of the message id's form that the code names for something else: guide tasks, the non-player's id, and the
    /// pushed messages that act without showing an alert.
    /// </summary>
    private static readonly HashSet<string> NotShown =
        ["10000", "10001", "10002", "10003", "10004", "10006", "10007", "10010", "10122", "10130"];

    /// <summary>The ids the alert answers from the language table when the message table has no row for them.</summary>
    private static IEnumerable<string> BuiltInIds() =>
        typeof(MsgConfirmUI).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("ID_", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Every message id written in the client's code, as a literal or through the id constants, with the file that
    /// names it. The constants' own file lists the whole vocabulary, shown or not, so its literals do not count.
    /// </summary>
    private static IEnumerable<(string Id, string File)> NamedMessageIds()
    {
        var root = Path.Combine(SportMgrTests.RepoRoot(), "src", "Pawvale.Client");
        var vocabulary = Path.Combine(root, "Social", nameof(MsgConstants) + ".cs");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => f != vocabulary)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"([19][0-9]{4})\"|" + nameof(MsgConstants) + "\\.MSG_ID_([19][0-9]{4})")
                .Select(m => (m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, Path.GetRelativePath(root, f))));
    }

    [Theory]
    [MemberData(nameof(MessageTables))]
    public void Every_message_id_the_code_names_has_a_text_in_the_message_table(string table)
    {
        var texts = XDocument.Load(Path.Combine(SportMgrTests.RepoRoot(), table)).Root!.Elements()
            .ToLookup(e => (string?)e.Attribute("id"), e => (string?)e.Attribute("content"));
        var builtIn = BuiltInIds().ToHashSet();

        var named = NamedMessageIds().ToList();
        var empty = named
            .Where(n => !NotShown.Contains(n.Id) && !builtIn.Contains(n.Id))
            .Where(n => !texts[n.Id].Any(t => !string.IsNullOrEmpty(t)))
            .Select(n => n.Id + " (" + n.File + ")")
            .Distinct()
            .ToList();

        Assert.Contains(named, n => n.Id == MarketMgr.MSG_BUY);
        Assert.Empty(empty);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    [MemberData(nameof(MessageTables))]
    public void A_table_holds_each_id_once(string table)
    {
        var twice = XDocument.Load(Path.Combine(SportMgrTests.RepoRoot(), table)).Root!.Elements()
            .GroupBy(e => (string?)e.Attribute("id")).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        Assert.Empty(twice);
    }

    [Fact]
    public void The_packaged_tables_read_as_the_served_ones()
    {
        static Dictionary<string, string> Rows(params string[] path) =>
            XDocument.Load(Path.Combine([SportMgrTests.RepoRoot(), .. path])).Root!.Elements()
                .ToDictionary(e => (string)e.Attribute("id")!, e => (string?)e.Attribute("content") ?? string.Empty);

        var packaged = Rows("src", "Pawvale.Client", "Package", "xml", "lang", "cn", "cn.xml");
        var served = Rows("content", "res", "xml", "lang", "cn", "cn.xml");

        Assert.Equal(served.OrderBy(r => r.Key, StringComparer.Ordinal), packaged.OrderBy(r => r.Key, StringComparer.Ordinal));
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
