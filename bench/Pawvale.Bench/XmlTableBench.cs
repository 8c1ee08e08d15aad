using System.Globalization;
using System.Text;
using System.Xml;
using BenchmarkDotNet.Attributes;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>
/// A content table of about 219 KB, as the tables get it (the downloaded text, with its byte order mark), read row by
/// row as a table reads it: every row's attributes through the table reader's document. Baseline: the .NET streaming
/// reader on the same text reading the same attributes (the byte order mark
/// skipped on the text reader), which builds no document.
/// </summary>
public class XmlTableBench
{
    private static readonly string[] Attributes = ["id", "name", "type", "price", "rmb", "lv", "icon", "desc"];
    private string _xml = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<items>\n");
        for (var id = 1; sb.Length < 219 * 1024; id++)
        {
            sb.Append("  <item id=\"").Append((10000 + id).ToString(inv)).Append("\" name=\"物品 ").Append(id.ToString(inv))
                .Append("\" type=\"").Append((id % 7).ToString(inv)).Append("\" price=\"").Append((id * 13 % 5000).ToString(inv))
                .Append("\" rmb=\"").Append((id % 30).ToString(inv)).Append("\" lv=\"").Append((id % 60).ToString(inv))
                .Append("\" icon=\"i_").Append(id.ToString(inv)).Append("\" desc=\"A thing to give a dog, number ")
                .Append(id.ToString(inv)).Append(".\"/>\n");
        }

        _xml = sb.Append("</items>\n").ToString();
    }

    [Benchmark(Baseline = true)]
    public int XmlReaderRows()
    {
        var total = 0;
        var text = new StringReader(_xml);
        if (text.Peek() == '\uFEFF')
        {
            text.Read();
        }

        using var reader = XmlReader.Create(text);
        reader.MoveToContent();
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            foreach (var name in Attributes)
            {
                total += reader.GetAttribute(name)?.Length ?? 0;
            }
        }

        return total;
    }

    [Benchmark]
    public int ParseXMLRows()
    {
        var total = 0;
        foreach (var row in XMLFactory.ParseXML(_xml).ChildNodes.OfType<XmlElement>())
        {
            foreach (var name in Attributes)
            {
                total += XMLFactory.GetAttributeValue(row, name)?.Length ?? 0;
            }
        }

        return total;
    }
}
