/*
 * Tests ProtectedStore, which keeps named secrets encrypted in one file and its key in another
 * file of the same writable folder. Each test sets a value through one host, resets the static
 * host, and reads through a new host, so that nothing can be answered from memory. Between the two
 * hosts a test may inspect, copy or damage the files. A value that cannot be decrypted is reported
 * as null, not as an exception, and the store stays usable afterwards.
 */
using System.Text;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

[Collection("Host")]
public sealed class ProtectedStoreTests : IDisposable
{
    private const string Password = "hunter2-Pässwort";
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-secure-").FullName;

    public void Dispose()
    {
        Host.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_password_is_read_back_by_a_new_host_and_never_lies_on_disk_in_clear()
    {
        Host.Reset();
        new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Set("pw", Password);
        Host.Reset();
        var again = new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>();

        Assert.Equal(Password, again.Get("pw"));
        // The search takes in the key file as well as the store, since both lie in this folder.
        foreach (var file in Directory.GetFiles(_folder, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            // Latin-1 turns each byte into one char, so plain text can be searched for in binary
            // data. The searches look for the ASCII part "hunter2", because the "ä" would differ
            // between encodings.
            var latin = Encoding.Latin1.GetString(bytes);
            Assert.DoesNotContain("hunter2", latin);
            Assert.DoesNotContain("hunter2", Encoding.Unicode.GetString(bytes));
            Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes(Password)), latin);
            // Owner read and write only. Unix file modes cannot be read on Windows, where
            // GetUnixFileMode throws.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    [Fact]
    public void A_store_copied_to_another_folder_cannot_be_opened_with_that_folders_key()
    {
        Host.Reset();
        new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Set("pw", Password);
        var other = Directory.CreateTempSubdirectory("pawvale-secure-other-").FullName;
        try
        {
            Host.Reset();
            // Setting a value first gives the other folder a key of its own; the copy then
            // replaces only the store file and leaves that key in place.
            new Host(new HostOptions { WritableFolder = other }).Get<ProtectedStore>().Set("x", "y");
            File.Copy(Path.Combine(_folder, ProtectedStore.FileName), Path.Combine(other, ProtectedStore.FileName), true);
            Host.Reset();
            var store = new Host(new HostOptions { WritableFolder = other }).Get<ProtectedStore>();

            // Has looks only at the name, so it finds the entry; Get needs the right key and gives
            // null. Delete works without decrypting, so an unreadable entry can be removed.
            Assert.True(store.Has("pw"));
            Assert.Null(store.Get("pw"));
            store.Delete("pw");
            Assert.False(store.Has("pw"));
        }
        finally
        {
            Host.Reset();
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void The_store_file_keeps_the_escaped_form_earlier_builds_wrote_and_read()
    {
        Host.Reset();
        new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Set("pw<&>", Password);
        // The file is read with no step or save in between: Set writes at once, unlike the setters
        // of Prefs.
        var text = File.ReadAllText(Path.Combine(_folder, ProtectedStore.FileName));

        // One value, its name and its Base64 escaped as the earlier build's writer did: "<", "&", ">" and "+" as \u escapes.
        Assert.StartsWith("{\"pw\\u003C\\u0026\\u003E\":\"", text, StringComparison.Ordinal);
        Assert.EndsWith("\"}", text, StringComparison.Ordinal);
        Assert.DoesNotContain("+", text, StringComparison.Ordinal);
        Host.Reset();
        Assert.Equal(Password, new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Get("pw<&>"));
    }

    /// <summary>
    /// Either file can be the damaged one. With a broken store the names are lost; with a broken
    /// key the old value can no longer be decrypted. Get gives null in both cases, and a new Set
    /// must work again.
    /// </summary>
    [Theory]
    [InlineData(ProtectedStore.FileName, "{not json")]
    [InlineData(ProtectedStore.KeyFileName, "short")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string file, string damaged)
    {
        Host.Reset();
        new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Set("pw", Password);
        File.WriteAllText(Path.Combine(_folder, file), damaged);

        Host.Reset();
        var store = new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>();

        Assert.Null(store.Get("pw"));
        var aside = Assert.Single(Directory.GetFiles(_folder, file + UnreadableFile.Suffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        store.Set("pw", Password);
        Host.Reset();
        Assert.Equal(Password, new Host(new HostOptions { WritableFolder = _folder }).Get<ProtectedStore>().Get("pw"));
    }
}
