/*
 * Checks XMLFactory on literal texts: parsing, selecting rows by path, reading attributes and
 * listing a table's keys. ParseXML and CheckXML are run on the same inputs, because the check has
 * to accept and refuse the same texts as the parser.
 */
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

public sealed class XMLFactoryTests
{
    private const string Table = """
        <anim_base>
          <anim name="walk" base="1" speed="1.5"/>
          <anim name="sit" base="0"/>
        </anim_base>
        """;

    [Fact]
    public void Rows_are_selected_by_path_and_read_by_attribute()
    {
        var root = XMLFactory.ParseXML(Table);
        var rows = XMLFactory.GetNodeList(root, "/anim_base/anim")!;

        Assert.Equal(2, rows.Count);
        Assert.Equal("walk", XMLFactory.GetAttributeValue(rows[0], "name"));
        Assert.Equal("1.5", XMLFactory.GetAttributeValue(rows[0], "speed"));
        // A missing attribute and a missing row both read as null, so callers need no check before
        // the call.
        Assert.Null(XMLFactory.GetAttributeValue(rows[1], "speed"));
        Assert.Null(XMLFactory.GetAttributeValue(null, "name"));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_skipped()
    {
        var root = XMLFactory.ParseXML("\uFEFF" + Table);

        Assert.Equal("anim_base", root.Name);
        // The path is relative to the root element here, where the test above uses one from the
        // document's start.
        Assert.Equal(2, XMLFactory.GetNodeList(root, "anim")!.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<a><b></a>")]
    [InlineData("not xml")]
    [InlineData("""<?xml version="1.0"?>""")]
    [InlineData("""<a x="1" x="2"/>""")]
    [InlineData("""<p:a/>""")]
    [InlineData("<a/><b/>")]
    public void Malformed_text_is_passed_to_the_caller_and_fails_the_check_alike(string text)
    {
        Assert.Throws<XmlException>(() => XMLFactory.ParseXML(text));
        Assert.Throws<XmlException>(() => XMLFactory.CheckXML(text));
    }

    [Theory]
    [InlineData(Table)]
    [InlineData("\uFEFF<t a=\"&amp;&#65;\"><![CDATA[<x>]]><!-- c --></t>")]
    [InlineData("""<!DOCTYPE t [<!ENTITY e "v">]><t>&e;</t>""")]
    public void Text_the_parser_reads_passes_the_check(string text)
    {
        // There is no assertion: the test passes when neither call throws.
        XMLFactory.ParseXML(text);
        XMLFactory.CheckXML(text);
    }

    /// <summary>
    /// In the first table d has an empty id and e has none, so neither adds a key; in the second
    /// the path leaves x out.
    /// </summary>
    [Theory]
    [InlineData("""<t><a id="1"/><b><c id="2"/></b><d id=""/><e/></t>""", "//*[@id]", "id", "1,2")]
    [InlineData("""<anim_base><anim name="run"/><x name="no"/><anim name="sit"/></anim_base>""", "/anim_base/anim", "name", "run,sit")]
    public void Keyed_tables_give_their_keys_in_document_order_and_skip_empty_ones(string xml, string path, string key, string expected)
        => Assert.Equal(expected, string.Join(",", XMLFactory.RowIds(xml, path, key)));
}
