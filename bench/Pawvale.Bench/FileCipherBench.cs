using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Bench;

/// <summary>
/// A 100 KB local file text enciphered as the cache writes it, against DES CBC of the same bytes with the file's Base64
/// step (the fair baseline) and bare DES.
/// </summary>
public class FileCipherBench
{
    private string _plain = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        PackagedCipher.Install();
        _plain = ReplyFixture.Reply(100 * 1024);
    }

    [Benchmark(Baseline = true)]
    public int DesAndBase64()
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Constants.encryptKey);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(_plain), Convert.FromHexString(Constants.encryptIv), PaddingMode.PKCS7)).Length;
    }

    [Benchmark]
    public int BareDes()
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Constants.encryptKey);
        return des.EncryptCbc(Encoding.UTF8.GetBytes(_plain), Convert.FromHexString(Constants.encryptIv), PaddingMode.PKCS7).Length;
    }

    [Benchmark]
    public int EncryptDES() => CommonUtils.EncryptDES(_plain).Length;
}
