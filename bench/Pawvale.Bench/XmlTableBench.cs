using System.Globalization;
using System.Text;
using System.Xml;
using BenchmarkDotNet.Attributes;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>A content table of about 219 KB read by the table reader, against the bare XML document.</summary>
public class XmlTableBench
{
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
    public int XmlDocumentLoadXml()
    {
        var doc = new XmlDocument();
        doc.LoadXml(_xml[1..]);
        return doc.DocumentElement!.ChildNodes.Count;
    }

    [Benchmark]
    public int ParseXML() => XMLFactory.ParseXML(_xml).ChildNodes.Count;
}
