/*
 * Checks that a player survives in a file, both through whole servers started on it and through
 * PlayerFile.Serialize and PlayerFile.Load directly. Each test uses players.json in a temporary
 * folder of its own, which Dispose deletes with all it holds. LoginAsync returns the reply's "rm",
 * where "0" is an accepted login and "lf" a wrong password.
 */
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The players kept in a file: a later server on the same file logs the account in to the same player.</summary>
public sealed class PlayerFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-players-").FullName;
    private readonly HttpClient _http = ServerHttp.NewClient();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file calls below are written with
    /// their full name.
    /// </summary>
    private string File => Path.Combine(_folder, "players.json");

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public async Task A_second_server_on_the_file_knows_the_account_and_the_player_without_the_session()
    {
        // The block disposes the first server before the second one starts on the same file.
        await using (var first = await LocalServerFixture.StartAsync(new LocalServerOptions { PlayerFile = File }))
        {
            Assert.Equal("0", await LoginAsync(first, "store-1", "token-1"));
            first.Server.State.Coins = 1234;
            first.Server.State.Dogs.Add(new DogState { DogId = 7, Name = "Rex" });
            first.Server.State.Pictures["frame/1"] = new UploadedPicture("30500001", "0", "1_2", [1, 2, 3]);
            // The edits above go straight into memory, so this login gives the server a request to
            // handle after them, before the file is read.
            Assert.Equal("0", await LoginAsync(first, "store-1", "token-1"));
            Assert.False(System.IO.File.ReadAllText(File).Contains("token-1", StringComparison.Ordinal));
            // GetUnixFileMode throws on Windows, so the owner-only mode is checked on other
            // systems.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));
            }
        }

        await using var second = await LocalServerFixture.StartAsync(new LocalServerOptions { PlayerFile = File });
        var state = second.Server.State;
        // The dog count is taken from a new PlayerState plus the one added, so the test holds
        // whatever dogs a new player starts with.
        Assert.Equal((1234, new PlayerState().Dogs.Count + 1, 7), (state.Coins, state.Dogs.Count, state.Dogs[^1].DogId));
        Assert.Equal([1, 2, 3], state.Pictures["frame/1"].Data);
        Assert.Null(state.LoginCookie);
        // The wrong password goes first: the first server accepted this account when it was new,
        // so a lost account could pass with "0" here, while "lf" shows that it was kept.
        Assert.Equal("lf", await LoginAsync(second, "store-1", "another token"));
        Assert.Equal("0", await LoginAsync(second, "store-1", "token-1"));
    }

    [Fact]
    public void Members_without_a_setter_come_back_whole_from_the_file_with_their_first_items_neither_back_nor_doubled()
    {
        var state = new PlayerState();
        state.ClosedPlots.Add(30);
        state.EntryVotes[4] = 2;
        // Clearing before adding one entry shows whether loading brings back items that a new
        // PlayerState starts with.
        state.PlatFriends.Clear();
        state.PlatFriends["site-32"] = "20032";
        System.IO.File.WriteAllBytes(File, PlayerFile.Serialize(state));

        var back = PlayerFile.Load(File, null);

        Assert.Equal([30], back.ClosedPlots);
        Assert.Equal(state.EntryVotes, back.EntryVotes);
        Assert.Equal(state.PlatFriends, back.PlatFriends);
        // Comparing the serialized text also covers the members not asserted one by one, and shows
        // a readable difference on failure.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(PlayerFile.Serialize(state)), System.Text.Encoding.UTF8.GetString(PlayerFile.Serialize(back)));
    }

    [Fact]
    public void A_file_kept_by_an_earlier_build_reads_back_whole_and_is_written_again_byte_for_byte()
    {
        // Written before the file's contract was made at build time: accounts, escaped texts, dates, nested records.
        var kept = System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Server", "Fixtures", "players-kept.json"));
        System.IO.File.WriteAllBytes(File, kept);

        var state = PlayerFile.Load(File, null);

        Assert.Equal(("Rex & \"Fido\" <é> 名前", 1234, "Rex ü"), (state.NickName, state.Coins, state.Dogs[^1].Name));
        // The second account name has non-ASCII and escaped characters, so it matches only if the
        // key is read back exactly.
        Assert.True(state.CheckPassword("store-1", "token-1") && state.CheckPassword("名前<&>'+", "x"));
        Assert.Equal([30], state.ClosedPlots);
        Assert.Equal([1, 2, 3], state.Pictures["frame/1"].Data);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(kept), System.Text.Encoding.UTF8.GetString(PlayerFile.Serialize(state)));
    }

    [Fact]
    public async Task A_file_that_does_not_parse_is_kept_aside_and_the_server_starts_with_a_new_player()
    {
        // The text stops after a comma, which makes it invalid JSON although it begins like a
        // player.
        System.IO.File.WriteAllText(File, "{\"Coins\": 12,");
        var log = new List<string>();
        await using var server = await LocalServerFixture.StartAsync(new LocalServerOptions { PlayerFile = File, Log = log.Add });

        Assert.Equal(new PlayerState().Coins, server.Server.State.Coins);
        // The wildcard allows for anything after the suffix, and Single fails unless exactly one
        // file was set aside.
        var aside = Assert.Single(Directory.GetFiles(_folder, "players.json" + PlayerFile.UnreadableSuffix + "*"));
        Assert.Equal("{\"Coins\": 12,", System.IO.File.ReadAllText(aside));
        Assert.Contains(log, line => line.Contains("kept aside as " + Path.GetFileName(aside), StringComparison.Ordinal));
    }

    /// <summary>
    /// A reply without "rm" gives null, so the caller's assertion fails on the value instead of an
    /// exception here.
    /// </summary>
    private async Task<string?> LoginAsync(LocalServerFixture server, string account, string password)
        => (string?)(await ServerHttp.PostJsonAsync(_http, server.Server.GameUrl,
            ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", account), ("p", password)))["rm"];
}
