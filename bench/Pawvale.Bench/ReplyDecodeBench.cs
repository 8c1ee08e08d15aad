using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>A reply decoded into the client's tables, against the bare .NET document reader on the same text.</summary>
public class ReplyDecodeBench
{
    private string _text = string.Empty;
    private JSONObject _sent = new(false);

    [Params(20 * 1024, 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _text = ReplyFixture.Reply(Bytes);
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
