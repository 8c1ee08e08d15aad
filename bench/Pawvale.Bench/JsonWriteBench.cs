using System.Buffers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>A decoded 20 KB reply written back as JSON text, against the .NET writer writing the same document.</summary>
public class JsonWriteBench
{
    private object? _tree;
    private JsonDocument? _doc;

    [GlobalSetup]
    public void Setup()
    {
        var text = ReplyFixture.Reply(20 * 1024);
        _tree = JSONObject.Parse(text).RecdData;
        _doc = JsonDocument.Parse(text);
    }

    [GlobalCleanup]
    public void Cleanup() => _doc?.Dispose();

    [Benchmark(Baseline = true)]
    public int Utf8JsonWriterText()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            _doc!.RootElement.WriteTo(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan).Length;
    }

    [Benchmark]
    public int Encode() => JsonText.Encode(_tree).Length;
}
