/*
 * Posts task requests to a server that runs on a two-row task table and a clock moved by hand,
 * then compares the replies with the player state held in the fixture. InitializeAsync starts the
 * server and writes the table before any test posts. At puts the module field in front of the
 * given fields, so tests state just the command and its arguments. Cmd "1" reads the task data and
 * cmd "3" completes a task.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Tasks "at" through real posts against a small task table: the task data, and completions once (dailies once a day).</summary>
public sealed class TaskModuleTests : IAsyncLifetime
{
    /// <summary>
    /// 10101 behaves as the daily and 10201 as the task that can be done once. Changing a reward
    /// here changes the sums expected below.
    /// </summary>
    private const string Table = """
        <tasks>
          <task id="10101" name="Visit" type="9" tar_type="14" tar_value="1" money="20" exp="10"/>
          <task id="10201" name="Gift" type="3" tar_type="27" tar_value="1" money="30" rmb="2" exp="15" item="30400001,30500001"/>
        </tasks>
        """;

    private readonly HttpClient _http = ServerHttp.NewClient();
    private readonly SteppingClock _clock = new(new DateTimeOffset(2026, 5, 20, 10, 0, 0, TimeSpan.Zero));
    private LocalServerFixture _fixture = null!;

    private PlayerState State => _fixture.Server.State;

    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = _clock });
        _fixture.WriteContent("res/xml/lang/cn/task.xml", Table);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> At(params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, [("m", "at"), .. fields]);

    [Fact]
    public async Task The_sample_player_is_past_the_guide_and_has_todays_daily_open()
    {
        var td = (await At(("cmd", "1")))["td"]!;

        Assert.Equal(string.Join(",", Enumerable.Range(10001, 17)), (string?)td["c"]);
        // The entry holds the id, the completion date (empty while open), the row's tar_type 14
        // and a done flag.
        Assert.Equal(",10101::14:0", (string?)td["dc"]);
    }

    [Fact]
    public async Task A_completion_grants_the_row_once_and_answers_the_experience_and_items()
    {
        // State is live, so the values before the completion have to be copied now.
        var (coins, bones, exp, dogExp) = (State.Coins, State.Bones, State.Exp, State.FindDog(State.MainDogId)!.Exp);

        var done = await At(("cmd", "3"), ("i", "10201"), ("di", "1"), ("exp", "5"));
        var again = await At(("cmd", "3"), ("i", "10201"), ("di", "1"));

        Assert.Equal(("0", "10201"), ((string?)done["rm"], (string?)done["i"]));
        Assert.Equal((coins + 30, bones + 2), (State.Coins, State.Bones));
        // The posted exp of 5 goes to the player on top of the row's 15, while the dog gets just
        // the 15.
        Assert.Equal((exp + 5 + 15, dogExp + 15), ((int)done["exp"]!, (int)done["e"]!));
        Assert.Equal(["30400001", "30500001"], done["bd"]!.AsArray().Select(b => (string?)b!["i"]));
        Assert.EndsWith(",10201", (string?)(await At(("cmd", "1")))["td"]!["c"]);
        Assert.Equal("1", (string?)again["rm"]);
        Assert.Equal(coins + 30, State.Coins);
    }

    [Fact]
    public async Task A_daily_completes_once_a_day_and_shows_done_in_the_days_task_data()
    {
        var first = await At(("cmd", "3"), ("i", "10101"));
        var twice = await At(("cmd", "3"), ("i", "10101"));
        var today = (string?)(await At(("cmd", "1")))["td"]!["dc"];
        // The clock goes from 10:00 on 20 May to 10:00 on 21 May, which reopens the daily.
        _clock.Now += TimeSpan.FromDays(1);
        var tomorrow = (string?)(await At(("cmd", "1")))["td"]!["dc"];
        var next = await At(("cmd", "3"), ("i", "10101"));

        Assert.Equal(("0", "1", "0"), ((string?)first["rm"], (string?)twice["rm"], (string?)next["rm"]));
        Assert.Equal((",10101:2026-05-20:14:1", ",10101::14:0"), (today, tomorrow));
        // Even after two completions the daily is not in the lasting list; if it were, it could
        // not reopen.
        Assert.DoesNotContain("10101", State.CompletedTasks);
    }

    /// <summary>
    /// Each row differs in one value from the accepted request "3", "10201", "1": an unknown task,
    /// an empty one, an unknown dog, another command, an empty command.
    /// </summary>
    [Theory]
    [InlineData("3", "99999", "1")]
    [InlineData("3", "", "1")]
    [InlineData("3", "10201", "77")]
    [InlineData("2", "10201", "1")]
    [InlineData("", "10201", "1")]
    public async Task A_bad_command_task_or_dog_is_refused_and_changes_nothing(string cmd, string id, string dog)
    {
        var coins = State.Coins;

        var reply = await At(("cmd", cmd), ("i", id), ("di", dog));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal(coins, State.Coins);
        Assert.DoesNotContain("10201", State.CompletedTasks);
    }
}
