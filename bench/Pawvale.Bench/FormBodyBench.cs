/*
 * Both cases encode one shared field table from scratch and return the result's length, so the
 * work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Pawvale.Startup;

namespace Pawvale.Bench;

/// <summary>The form body of a request with a dozen fields, against the .NET form content.</summary>
public class FormBodyBench
{
    /// <summary>
    /// The last value exercises escaping: .NET form encoding turns it into a+b%26c%3Dd%2F%C3%A9.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] Fields =
    [
        new("m", "u"), new("cmd", "1"), new("uid", "1234567"), new("sid", "a8f3c2d19e"), new("nick", "5Lit5paH5ZCN5a2X"),
        new("dog", "42"), new("x", "12.5"), new("z", "-3.25"), new("t", "2026-12-18 17:20:00"), new("v", "1.0.6"),
        new("lan", "cn"), new("note", "a b&c=d/é"),
    ];

    [Benchmark(Baseline = true)]
    public int FormUrlEncodedContent()
        => new FormUrlEncodedContent(Fields).ReadAsByteArrayAsync().GetAwaiter().GetResult().Length;

    [Benchmark]
    public int PostData()
    {
        // A new object per call keeps the filling inside the measured time, as the baseline's
        // constructor is.
        var json = new JSONObject();
        foreach (var (k, v) in Fields)
        {
            json.Add(k, v);
        }

        return json.PostData.Length;
    }
}
