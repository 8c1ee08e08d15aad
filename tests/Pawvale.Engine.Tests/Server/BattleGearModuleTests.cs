/*
 * Posts gear commands to a local server and checks that refusals leave no trace and that accepted
 * ones move skills and bones. The refusal theory takes its rows from Refusals, prepares the state,
 * snapshots it as JSON, posts the row's fields and compares the snapshot with the state
 * afterwards. The last test runs three accepted commands in a row on one dog, each building on the
 * state the one before left. InitializeAsync starts a server for each case, so rows do not affect
 * each other.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The gear commands of module "battlemsg" refused, through real posts: each answers "rm" "1" and changes nothing.</summary>
public sealed class BattleGearModuleTests : IAsyncLifetime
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

    /// <summary>
    /// A null "ret_type" means the reply must not give one. The three numbered reasons belong to
    /// cmd 8: "1" with no stones in the bag, "2" with fewer than the 6 posted, "3" when stones and
    /// exp do not fit, as 25 exp from 1 stone.
    /// </summary>
    public static TheoryData<string, string, string?, string> Refusals => new()
    {
        // what, fields (name=value joined by "&"), "ret_type", what the state lacks first ("" nothing)
        { "a piece not held", "cmd=8&btupgrdid=12000501&btitembgidx=0&bteqexp=10&btusstnm=1", null, "" },
        { "no stones", "cmd=8&btupgrdid=12000001&btitembgidx=0&bteqexp=10&btusstnm=1", "1", "stones" },
        { "too few stones", "cmd=8&btupgrdid=12000001&btitembgidx=0&bteqexp=60&btusstnm=6", "2", "" },
        { "stones that do not make the exp", "cmd=8&btupgrdid=12000001&btitembgidx=0&bteqexp=25&btusstnm=1", "3", "" },
        { "an exp not above the piece's", "cmd=8&btupgrdid=12000201&btitembgidx=0&bteqexp=10&btusstnm=0", "3", "" },
        { "a skill not learnt", "cmd=12&dog_id=1&bteqsklid=104&eqsklfld=2", null, "" },
        { "a locked field", "cmd=12&dog_id=1&bteqsklid=0&eqsklfld=4", null, "" },
        { "a dog not owned", "cmd=12&dog_id=9&bteqsklid=0&eqsklfld=1", null, "" },
        { "an open field bought", "cmd=14&dog_id=1&eqsklfld=1", null, "" },
        { "a field above the dog's level", "cmd=14&dog_id=1&eqsklfld=4", null, "" },
        { "a field without a number", "cmd=14&dog_id=1&eqsklfld=7", null, "" },
        { "a stone used as a skill book", "cmd=19&dog_id=1&btupgrdid=50500008&btitembgidx=0", null, "" },
        { "a skill book not held", "cmd=19&dog_id=1&btupgrdid=50500007&btitembgidx=3", null, "" },
        { "a skill book for a dog that knows its skill", "cmd=19&dog_id=1&btupgrdid=50500007&btitembgidx=0", null, "skill" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_gear_command_answers_its_reason_and_changes_nothing(string what, string fields, string? reason, string setup)
    {
        var state = Server.State;
        if (setup == "stones")
        {
            // Every stack has to go, since any stone left over would not be the "no stones" case.
            state.Bag.RemoveAll(b => b.ItemId == "50500008");
        }
        else if (setup == "skill")
        {
            state.Dogs[0].Battle.Skills.Add(new DogSkill(223, 0));
        }

        // Taken after the setup, so the comparison below sees only what the post changed.
        var before = JsonSerializer.Serialize(state);
        // Turns "cmd=8&bteqexp=10" into ("cmd", "8") and ("bteqexp", "10"). A value in a row must
        // not hold "=" or "&", or it would be cut off.
        var form = fields.Split('&').Select(f => f.Split('=')).Select(p => (p[0], p[1]));

        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "battlemsg"), .. form]);

        Assert.Equal(("1", reason), ((string?)reply["rm"], (string?)reply["ret_type"]));
        // Compared through Assert.True so that a failure prints the row's name.
        Assert.True(before == JsonSerializer.Serialize(state), what);
    }

    [Fact]
    public async Task A_skill_put_into_a_field_moves_the_skill_there_out_and_a_field_bought_takes_its_bones()
    {
        var dog = Server.State.Dogs[0];
        dog.Battle.Skills.Add(new DogSkill(3, 0));
        dog.Level = 20;
        // Both purses are added up because the price may draw on each. FieldPrices counts from
        // zero, so its entry 3 is the price of field 4.
        var purse = Server.State.Bones + Server.State.BoundBones;

        var put = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg"), ("cmd", "12"), ("dog_id", "1"), ("bteqsklid", "3"), ("eqsklfld", "1"));
        var bought = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg"), ("cmd", "14"), ("dog_id", "1"), ("eqsklfld", "4"));
        var off = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "battlemsg"), ("cmd", "12"), ("dog_id", "1"), ("bteqsklid", "3"), ("eqsklfld", "0"));

        Assert.Equal(["0", "0", "0"], new[] { put, bought, off }.Select(r => (string?)r["rm"]));
        // Skill 0 was pushed out by the first post and skill 3 taken out by the third, which
        // posted field 0, so both end in field 0.
        Assert.Equal([(0, 0), (3, 0)], dog.Battle.Skills.Select(s => (s.Id, s.Field)));
        // The field's bones come out of the bound bones first.
        Assert.Equal(("0,1,1,1,1,0,0", purse - Pawvale.Server.Modules.BattleGear.FieldPrices[3].Bones, 0), (dog.Battle.SkillFields, Server.State.Bones + Server.State.BoundBones, Server.State.BoundBones));
        Assert.Equal(Server.State.Bones, (int)bought["md"]!["rmb"]!);
    }
}
