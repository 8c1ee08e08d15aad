using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>
/// A decoded 20 KB reply written back as JSON text. Baseline: the .NET writer writing the same document to text, with
/// the writer's escaping (relaxed, as ours) and one buffer and writer kept from call to call (as ours keeps them).
/// </summary>
public class JsonWriteBench
{
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private object? _tree;
    private JsonDocument? _doc;
    private Utf8JsonWriter? _writer;

    [GlobalSetup]
    public void Setup()
    {
        var text = ReplyFixture.Reply(20 * 1024);
        _tree = JSONObject.Parse(text).RecdData;
        _doc = JsonDocument.Parse(text);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer?.Dispose();
        _doc?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int Utf8JsonWriterText()
    {
        _buffer.ResetWrittenCount();
        _writer!.Reset(_buffer);
        _doc!.RootElement.WriteTo(_writer);
        _writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan).Length;
    }

    [Benchmark]
    public int Encode() => JsonText.Encode(_tree).Length;
}
