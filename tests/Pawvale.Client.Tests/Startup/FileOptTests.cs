/*
 * Exercises FileOpt against real files: a test calls Init with a name, changes the tree by path,
 * ends with Save or GC, and compares the file on disk with the expected JSON put through
 * CommonUtils.EncryptDES. The constructor makes a host whose writable folder is a new temporary
 * one and hooks the engine log into a list; Dispose resets the client state and then deletes that
 * folder. Host, log hooks and cipher belong to the whole process, so the class joins the "Host"
 * collection, whose tests xUnit does not run in parallel with one another. Failure cases damage
 * the file or swap the cipher for one that DES refuses.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Testing;
using Debug = Pawvale.Common.Debug;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Key-value files on real files in a temporary writable folder; the host and the log gate are process-wide.</summary>
[Collection("Host")]
public sealed class FileOptTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that finding it in a log line or in a file can only mean that the
    /// stored content got there.
    /// </summary>
    private const string Receipt = "receipt-SECRET-4711";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no file carries over to the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawvale-kv-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];
    private readonly Host _host;

    public FileOptTests()
    {
        _host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = _folder });
        EngineLog.AddHook((_, text, _) => _log.Add(text));
        Debug.isDebugBuild = true;
    }

    private string DataFolder => Path.Combine(_folder, "data");

    private string FileOf(string name) => Path.Combine(DataFolder, name);

    public void Dispose()
    {
        ClientReset.All();
        // Directory.Delete throws on a missing path, so a case that never made the folder must
        // pass by here.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_missing_file_is_created_empty_and_an_empty_tree_saves_as_the_cipher_text_of_braces()
    {
        var file = new FileOpt();
        file.Init("pay_gg_2");

        Assert.True(File.Exists(FileOf("pay_gg_2")));
        // Init alone leaves zero bytes; the enciphered braces reach the file only with the save
        // below.
        Assert.Equal(0, new FileInfo(FileOf("pay_gg_2")).Length);
        Assert.NotNull(file.dataTable);
        Assert.Empty(file.dataTable!);

        Assert.True(file.Save());
        file.GC();
        // Key and IV are fixed, so equal plain text gives equal cipher text and whole files can be
        // compared as strings.
        Assert.Equal(CommonUtils.EncryptDES("{}"), File.ReadAllText(FileOf("pay_gg_2")));
    }

    [Fact]
    public void A_round_trip_keeps_the_tree_with_numbers_as_their_text()
    {
        var file = new FileOpt();
        file.Init("pay_1234567");
        file.SaveVal(new List<object?> { Receipt, "r2" }, "iPhone");
        // The value comes first and the path after it: 42 lands under "meta" then "count", and the
        // integer part 7 on the next line becomes the key "7".
        file.SaveVal(42, "meta", "count");
        file.SaveVal("x", "meta", 7);
        file.GC();

        // A second instance has no tree in memory, so what it shows must have come from the file.
        var again = new FileOpt();
        again.Init("pay_1234567");
        var tree = again.dataTable!;
        Assert.Equal([Receipt, "r2"], (List<object?>)tree["iPhone"]!);
        var meta = (JsonTable)tree["meta"]!;
        Assert.Equal("42", meta["count"]?.ToString());
        Assert.Equal("x", meta["7"]);
        again.GC();
    }

    [Fact]
    public void Path_changes_and_an_explicit_save_reach_the_file_at_once()
    {
        var file = new FileOpt();
        file.Init("pay_4");
        file.SaveVal("a", "iPhone");
        file.SaveVal("b", "meta");
        // Read before any Save or GC, which proves that SaveVal itself writes the file.
        Assert.Equal(CommonUtils.EncryptDES("""{"iPhone":"a","meta":"b"}"""), File.ReadAllText(FileOf("pay_4")));

        // Assigning in the table goes round SaveVal, so only the explicit Save carries this change
        // to the file.
        file.dataTable!["meta"] = "c";
        Assert.True(file.Save());
        Assert.Equal(CommonUtils.EncryptDES("""{"iPhone":"a","meta":"c"}"""), File.ReadAllText(FileOf("pay_4")));
        file.GC();
    }

    [Fact]
    public void The_file_deciphers_with_a_standard_des_cbc_pkcs7_tool()
    {
        var file = new FileOpt();
        file.Init("pay_kr_1");
        file.SaveVal(new List<object?> { "狗狗 receipt" }, "kr");
        file.GC();

        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Constants.encryptKey);
        var plain = des.DecryptCbc(Convert.FromBase64String(File.ReadAllText(FileOf("pay_kr_1"))), Convert.FromHexString(Constants.encryptIv), PaddingMode.PKCS7);
        Assert.Equal("""{"kr":["狗狗 receipt"]}""", Encoding.UTF8.GetString(plain));

        // Null means that openssl gave no usable answer, and the check is then skipped rather than
        // failed.
        if (OpensslPlain(FileOf("pay_kr_1")) is { } viaTool)
        {
            Assert.Equal("""{"kr":["狗狗 receipt"]}""", viaTool);
        }
    }

    [Fact]
    public void Path_operations_create_levels_and_a_removal_below_a_missing_level_saves_nothing()
    {
        var file = new FileOpt();
        file.Init("kv");
        // With no "bd" level the removal returns false, and the file still has zero bytes, so
        // nothing was saved.
        Assert.False(file.DelVal("bd", "x"));
        Assert.Equal(0, new FileInfo(FileOf("kv")).Length);

        file.SaveVals(new JsonTable { ["n"] = 1 }, "bd", "a_1");
        Assert.True(file.DelVal("bd", "a_1"));
        var bd = (JsonTable)file.dataTable!["bd"]!;
        // Removing the last entry keeps its emptied parent, hence {"bd":{}} in the file and not
        // {}.
        Assert.Empty(bd);
        file.GC();
        Assert.Equal(CommonUtils.EncryptDES("""{"bd":{}}"""), File.ReadAllText(FileOf("kv")));
    }

    /// <summary>
    /// Each row turns good cipher text into a damaged one. The tampered row swaps the fifth
    /// character for 'A', or for 'B' if it already is 'A', so the text always changes while its
    /// length and Base64 alphabet stay valid.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damaged => new()
    {
        { "cut short", cipher => cipher[..(cipher.Length / 2)] },
        { "tampered", cipher => cipher[..4] + (cipher[4] == 'A' ? 'B' : 'A') + cipher[5..] },
        { "not the cipher", _ => "this is not a cipher text" },
        { "wrong key", _ => WithOtherKey("""{"iPhone":["x"]}""") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_file_gives_an_empty_tree_whose_next_save_replaces_it(string why, Func<string, string> damage)
    {
        var other = new FileOpt();
        other.Init("pay_gg_2");
        other.SaveVal(new List<object?> { "kept" }, "android");
        other.GC();
        var good = new FileOpt();
        good.Init("pay_1");
        good.SaveVal(new List<object?> { Receipt }, "iPhone");
        good.GC();
        var damaged = damage(File.ReadAllText(FileOf("pay_1")));
        File.WriteAllText(FileOf("pay_1"), damaged);

        var file = new FileOpt();
        file.Init("pay_1");

        Assert.Empty(file.dataTable!);
        // Init only reads: the damaged bytes stay on disk until the next save replaces them.
        Assert.Equal(damaged, File.ReadAllText(FileOf("pay_1")));
        file.SaveVal("new", "k");
        file.GC();
        Assert.Equal(CommonUtils.EncryptDES("""{"k":"new"}"""), File.ReadAllText(FileOf("pay_1")));
        // The same instance is opened again after GC, and the neighbouring file must have kept its
        // content through the damage to "pay_1".
        other.Init("pay_gg_2");
        Assert.Equal(["kept"], (List<object?>)other.dataTable!["android"]!);
        other.GC();
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void When_the_cipher_fails_nothing_is_written_and_the_old_file_stays()
    {
        var file = new FileOpt();
        file.Init("pay_2");
        file.SaveVal(new List<object?> { "old" }, "iPhone");
        var before = File.ReadAllText(FileOf("pay_2"));

        // The swap comes after the first save, so there is a good file for the failing saves to
        // leave alone.
        UseWeakKey();
        file.SaveVal(new List<object?> { Receipt }, "iPhone");
        Assert.False(file.Save());
        // A frame and the closing GC are further chances to write, and neither may touch the file.
        _host.Step();
        file.GC();

        Assert.Equal(before, File.ReadAllText(FileOf("pay_2")));
        Assert.DoesNotContain(Receipt, File.ReadAllText(FileOf("pay_2")));
        Assert.Contains(_log, l => l.StartsWith("[FileOpt.Save] not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void No_log_line_shows_the_content()
    {
        var file = new FileOpt();
        file.Init("pay_3");
        file.SaveVal(new List<object?> { Receipt }, "iPhone");
        file.GC();
        // Correctly enciphered, but the root is an array instead of a table, so Init gets past the
        // cipher and meets content it cannot use as a tree.
        File.WriteAllText(FileOf("pay_3"), CommonUtils.EncryptDES("[\"" + Receipt + "\"]"));
        file.Init("pay_3");
        UseWeakKey();
        file.SaveVal(Receipt, "iPhone");
        file.GC();

        // Without a logged line the next check would pass with nothing examined.
        Assert.NotEmpty(_log);
        Assert.DoesNotContain(_log, l => l.Contains(Receipt, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("..\\outside")]
    public void A_file_name_from_data_cannot_leave_the_writable_folder(string name)
    {
        // From the data folder "a/../../outside" goes into a, back to data, then up to the
        // writable folder, which is where the next line looks for a stray file.
        Assert.Throws<ArgumentException>(() => new FileOpt().Init(name));
        Assert.False(File.Exists(Path.Combine(_folder, "outside")));
    }

    [Fact]
    public void The_ios_cache_file_lies_beside_the_application_under_library_caches()
    {
        // Two levels are dropped from the data path, "Data" and "game.app", and Library/Caches is
        // added to what remains.
        Assert.Equal(
            Path.GetFullPath("/x/apps/Library/Caches/" + Constants.projName + "/pay_kr_1"),
            FileOpt.IosCachePath("/x/apps/game.app/Data", "pay_kr_1"));
        Assert.Throws<ArgumentException>(() => FileOpt.IosCachePath("/x/apps/game.app/Data", "../../pay"));
    }

    /// <summary>DES refuses a weak key, so every encipherment fails.</summary>
    private static void UseWeakKey() => CommonUtils.Cipher = new CipherSettings(new string('\u0001', CipherSettings.Size), new byte[CipherSettings.Size]);

    /// <summary>
    /// Keeps the IV, mode and padding of the real cipher and changes only the key, so the key alone
    /// makes the text unreadable.
    /// </summary>
    private static string WithOtherKey(string plain)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes("OtherKey");
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(plain), Convert.FromHexString(Constants.encryptIv), PaddingMode.PKCS7));
    }

    /// <summary>The file deciphered by openssl when the machine has it (DES needs its legacy provider), else none.</summary>
    private static string? OpensslPlain(string file)
    {
        var key = Convert.ToHexString(Encoding.ASCII.GetBytes(Constants.encryptKey));
        // The plain command is tried first, then the one naming the legacy provider; the first run
        // that exits with 0 supplies the text.
        foreach (var extra in new[] { "", " -provider legacy -provider default" })
        {
            try
            {
                var start = new ProcessStartInfo("openssl", $"enc -d -des-cbc -base64 -A -K {key} -iv {Constants.encryptIv} -in \"{file}\"{extra}")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                using var p = Process.Start(start);
                if (p == null)
                {
                    return null;
                }

                // Output is drained before the wait, since a child blocked on a full pipe would
                // never exit.
                var output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode == 0)
                {
                    return output;
                }
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Thrown when the program cannot be started, so a second attempt with other
                // arguments would be pointless.
                return null;
            }
        }

        return null;
    }
}
