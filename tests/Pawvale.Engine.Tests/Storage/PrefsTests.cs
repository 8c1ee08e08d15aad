using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

[Collection("Host")]
public sealed class PrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-prefs-").FullName;

    public void Dispose()
    {
        Host.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_set_survive_a_new_host_on_the_same_folder_even_without_a_clean_end()
    {
        var prefs = NewHost().Get<Prefs>();
        prefs.SetInt("music", 0);
        prefs.SetFloat("vol", 0.1f);
        prefs.SetString("id", "玩家 7");
        prefs.SetString("sys_lan_inited", "");
        prefs.SetInt("kind", 1);
        prefs.SetString("kind", "text now");

        // A new host without disposing the old one: as if the process had died.
        var again = new Host(new HostOptions { WritableFolder = _folder }).Get<Prefs>();

        Assert.Equal(0, again.GetInt("music", 9));
        Assert.Equal(0.1f, again.GetFloat("vol"));
        Assert.Equal("玩家 7", again.GetString("id"));
        Assert.True(again.Has("sys_lan_inited"));
        Assert.Equal("text now", again.GetString("kind"));
        Assert.Equal(5, again.GetInt("kind", 5));
        Assert.Equal("", again.GetString("missing"));
        Assert.Equal("dft", again.GetString("missing", "dft"));
    }

    [Fact]
    public void Deletes_wait_for_the_next_save()
    {
        var prefs = NewHost().Get<Prefs>();
        prefs.SetString("id", "7");
        prefs.SetString("shit", "2026-12-18");
        prefs.Delete("id");
        Assert.False(prefs.Has("id"));

        Assert.True(new Host(new HostOptions { WritableFolder = _folder }).Get<Prefs>().Has("id"));

        prefs.DeleteAll();
        prefs.Save();
        Assert.Equal(0, new Host(new HostOptions { WritableFolder = _folder }).Get<Prefs>().Count);
    }

    [Fact]
    public void A_damaged_file_gives_empty_preferences_is_kept_aside_and_is_replaced_at_the_next_save()
    {
        const string damaged = "{\"int\":{\"a\":";
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName), damaged);
        var prefs = NewHost().Get<Prefs>();
        Assert.Equal(0, prefs.Count);
        var aside = Assert.Single(Directory.GetFiles(_folder, Prefs.FileName + UnreadableFile.Suffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        prefs.SetInt("a", 3);

        Assert.Equal(3, new Host(new HostOptions { WritableFolder = _folder }).Get<Prefs>().GetInt("a"));
    }

    private Host NewHost()
    {
        Host.Reset();
        return new Host(new HostOptions { WritableFolder = _folder });
    }
}
