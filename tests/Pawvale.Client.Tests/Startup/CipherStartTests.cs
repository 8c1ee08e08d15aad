/*
 * Checks that starting the client installs the file cipher from the packaged cons table, and that
 * the start fails visibly when the table lacks it. Both tests clear the installed cipher through
 * reflection, start a client on a package folder and inspect what CommonUtils then holds. The
 * cipher is process-wide, so Dispose puts the packaged one back for the tests that follow.
 */
using System.Reflection;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The start of a new process, which has no file cipher until the root object installs the package's.</summary>
[Collection("Host")]
public sealed class CipherStartTests : IDisposable
{
    private static readonly FieldInfo Installed = typeof(CommonUtils).GetField("cipher", BindingFlags.NonPublic | BindingFlags.Static)!;

    public void Dispose() => PackagedCipher.Install();

    [Fact]
    public void The_start_takes_the_file_cipher_from_the_package_and_a_served_cons_table_does_not_change_it()
    {
        // The callback runs after the host's reset and before the boot, so a cipher found
        // afterwards was installed by the start.
        using var client = new ClientHost(_ => Installed.SetValue(null, null), packageFolder: ClientHost.ShippedPackage);
        var written = CommonUtils.EncryptDES("{\"u\":\"1\"}");

        Constants.lConsXml = """<cons><encrypt_key val="Other#8k"/><encrypt_iv val="0011223344556677"/></cons>""";

        // Taken before Install replaces the field, so the two can be compared.
        var packaged = (CipherSettings)Installed.GetValue(null)!;
        PackagedCipher.Install();
        Assert.Equal(CommonUtils.Cipher.Key, packaged.Key);
        Assert.Equal(CommonUtils.Cipher.Iv, packaged.Iv);
        Assert.Equal("{\"u\":\"1\"}", CommonUtils.DecryptDES(written));
    }

    [Fact]
    public void A_start_without_the_packaged_cipher_stops_loudly_instead_of_reading_files_as_empty()
    {
        var package = Path.Combine(Path.GetTempPath(), "pawvale-nocipher-" + Guid.NewGuid().ToString("N"));
        GameHarness.CopyFolder(ClientHost.ShippedPackage, package);
        var cons = Path.Combine(package, "xml/lang/cn/cons.xml");
        File.WriteAllLines(cons, File.ReadAllLines(cons).Where(l => !l.Contains("encrypt_", StringComparison.Ordinal)));
        try
        {
            // Booting is left to the test, because the constructor would wait for a handshake. The
            // client is disposed at the end of the try block, before the package folder is
            // deleted.
            using var client = new ClientHost(boot: false, packageFolder: package);
            Installed.SetValue(null, null);

            ClientBoot.Start(client.Host);

            Assert.Contains(client.Log, l => l.Level == LogLevel.Exception && l.Text.Contains("packaged cons table names no encrypt_key", StringComparison.Ordinal));
            Assert.False(CommonUtils.HasCipher);
            Assert.Throws<InvalidOperationException>(() => CommonUtils.DecryptDES("gTPajJ7DeK4="));
        }
        finally
        {
            Directory.Delete(package, true);
        }
    }
}
