using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>
/// The local server's own replies decoded into the client's tables, against the bare .NET document reader
/// (<see cref="ReplyFixture"/>: the player data, a street page and the battle records, at 20 KB and 1 MB). Both start
/// from the same reply text, the form in which the transport hands a reply to the queue, so both pay for its UTF-8
/// form: the baseline is <see cref="JsonDocument.Parse(string, JsonDocumentOptions)"/> of that text.
/// </summary>
public class ReplyDecodeBench
{
    private string _text = string.Empty;
    private JSONObject _sent = new(false);

    [ParamsSource(nameof(Fixtures))]
    public string Fixture { get; set; } = ReplyFixture.Names[0];

    public static IEnumerable<string> Fixtures => ReplyFixture.Names;

    [GlobalSetup]
    public void Setup()
    {
        _text = ReplyFixture.Reply(Fixture);
        _sent = new JSONObject(false);
        _sent.JustAdd("m", "u");
        _sent.JustAdd("cmd", "1");
        Debug.isDebugBuild = false;
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(_text);
        return doc.RootElement.GetPropertyCount();
    }

    [Benchmark]
    public int Decode() => JSONObject.Parse(_text).RecdData!.Count;

    /// <summary>The masked copy of the reply that a log line of it needs.</summary>
    [Benchmark]
    public int ReplyLogText() => LogRedactor.ReplyText(_text, _sent).Length;
}
