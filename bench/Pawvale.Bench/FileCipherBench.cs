using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Pawvale.Common;

namespace Pawvale.Bench;

/// <summary>A 100 KB local file text enciphered as the cache writes it, against bare DES CBC of the same bytes.</summary>
public class FileCipherBench
{
    private string _plain = string.Empty;

    [GlobalSetup]
    public void Setup() => _plain = ReplyFixture.Reply(100 * 1024);

    [Benchmark(Baseline = true)]
    public int BareDes()
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(CipherSettings.DefaultKey);
        return des.EncryptCbc(Encoding.UTF8.GetBytes(_plain), Convert.FromHexString(CipherSettings.DefaultIv), PaddingMode.PKCS7).Length;
    }

    [Benchmark]
    public int EncryptDES() => CommonUtils.EncryptDES(_plain).Length;
}
