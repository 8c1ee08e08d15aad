/*
 * Reads the stored battle records back through HTTP posts and checks their number, their order and
 * the shape of several kinds of battle. The main test appends a record straight to the server's
 * state and then asks for the list twice, which shows that the reply follows the live state and
 * that reading uses nothing up. The fixture gives each test a server of its own, so the seeded
 * records sit at fixed positions.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The stored battle records of module "battlemsg_recode", through real posts.</summary>
public sealed class BattleRecordModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    [Fact]
    public async Task The_records_are_the_seeded_ones_and_those_appended_later_for_the_server_s_life()
    {
        // Appended at the end, so records 0 to 4 below are still the seeded ones and the total is
        // 6.
        Server.State.BattleRecords.Add(new JsonObject { ["recdver"] = "10000" });

        var first = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg_recode"), ("cmd", "1"));
        var again = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg_recode"), ("cmd", "1"));

        var records = first["battle_recode_data"]!.AsArray();
        Assert.Equal(("0", 6), ((string?)first["rm"], records.Count));
        Assert.Equal(records.ToJsonString(), again["battle_recode_data"]!.ToJsonString());
        var fight = records[0]!;
        Assert.Equal(("1", "10001_1", "2002_3"), ((string?)fight["btcbtype"], (string?)fight["recdfriendgp"]![0]!["recdcatid"], (string?)fight["recdenmgp"]![0]!["recdcatid"]));
        // The second bout's first blow: critical, 25 damage dealt and 10 taken back by the
        // attacker.
        var strikeBack = fight["recddata"]![1]!["turninjures"]![0]!["turndamages"]![0]!;
        Assert.Equal(("25", "2", "10"), ((string?)strikeBack["turnijtakedamages"], (string?)strikeBack["turndmgstate"]!["turnDamageCriticalStrike"], (string?)strikeBack["turnBackdamages"]));

        // The tower climb has no battle kind and a bare boss; the newest fight stands two against three.
        var tower = records[3]!.AsObject();
        Assert.Equal((false, "305"), (tower.ContainsKey("btcbtype"), (string?)tower["recdenmgp"]![0]!["recdcatid"]));
        var twoOnThree = records[4]!;
        // The game data has one row for each fighter of both sides, 2 + 3 = 5.
        Assert.Equal((2, 3, 5), (twoOnThree["recdfriendgp"]!.AsArray().Count, twoOnThree["recdenmgp"]!.AsArray().Count, twoOnThree["recdgamedata"]!.AsArray().Count));
    }

    [Fact]
    public async Task Another_command_is_refused()
        => Assert.Equal("1", (string?)(await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg_recode"), ("cmd", "2")))["rm"]);
}
