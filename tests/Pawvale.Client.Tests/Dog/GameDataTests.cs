using Pawvale.Engine.Scene;
using Pawvale.Dog;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

[Collection("Host")]
public sealed class GameDataTests : IDisposable
{
    public GameDataTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(100, 30, GameData.STATE_BAD)]
    [InlineData(100, 31, GameData.STATE_COMM)]
    [InlineData(100, 79, GameData.STATE_COMM)]
    [InlineData(100, 80, GameData.STATE_GOOD)]
    [InlineData(200, 60, GameData.STATE_BAD)]
    [InlineData(200, 61, GameData.STATE_COMM)]
    [InlineData(200, 160, GameData.STATE_GOOD)]
    [InlineData(350, 105, GameData.STATE_BAD)]
    [InlineData(350, 106, GameData.STATE_COMM)]
    public void Need_states_use_single_precision_thresholds(int max, int now, int state) =>
        Assert.Equal(state, GameData.GetNowState(now, max));

    [Fact]
    public void Need_setters_clamp_and_cap_joy_by_the_need_written_only()
    {
        var dog = new GameData { maxHunger = 200, MaxWater = 200, maxJoyful = 150 };
        dog.Hunger = 250;
        Assert.Equal(200, dog.Hunger);
        dog.Hunger = -5;
        Assert.Equal(0, dog.Hunger);

        dog.Joyful = 60;
        dog.Hunger = 10;
        Assert.Equal(45, dog.Joyful);
        dog.Water = 200;
        Assert.Equal(45, dog.Joyful);
        dog.Joyful = 500;
        Assert.Equal(150, dog.Joyful);
    }

    [Fact]
    public void A_missing_joy_maximum_reads_as_the_default_and_is_kept()
    {
        var dog = new GameData();
        Assert.Equal(Constants.MAX_PROPS[GameData.ATTR_TYPE_JOYFUL], dog.MaxJoyful);
        Assert.Equal(Constants.MAX_PROPS[GameData.ATTR_TYPE_JOYFUL], dog.maxJoyful);
    }

    [Fact]
    public void Joy_held_down_by_a_bad_need_rises_once_then_tells_the_player_once()
    {
        ClientReset.NewHost();
        NoticeUi.Build(new Node("Global"));
        NoticeUi._Start();
        MsgManager.xml = """<msg_prop><msg id="10018" content="Not now"/></msg_prop>""";
        var dog = new GameData { userId = "8", dogId = 2, maxHunger = 100, MaxWater = 100, MaxClean = 100, maxJoyful = 150 };
        dog.hunger = 10;
        dog.water = dog.clean = 100;
        dog.joyful = 40;
        TaskManager.taskDict["62"] = new TaskData { id = "62", type = 62 };

        Assert.True(dog.AddJoyFul(10));
        Assert.Equal(50, dog.Joyful);
        Assert.False(dog.AddJoyFul(10));
        Assert.False(dog.AddJoyFul(10));
        Assert.Equal(50, dog.Joyful);
        Assert.Equal(["Not now"], NoticeUi.notes);
        Assert.Equal(30, DataFactory.happyDict["8_2"]);
        Assert.Equal(20, TaskManager.taskDict["62"].curCnt);
    }

    [Theory]
    [InlineData(true, 60, 100, 100, true)]
    [InlineData(true, 60, 120, 100, false)]
    [InlineData(false, 60, 100, 100, false)]
    [InlineData(true, 100, 100, 100, false)]
    [InlineData(true, 60, -3, 0, false)]
    public void Getting_well_publishes_the_recovery_feed(bool inited, int before, int written, int stored, bool feed)
    {
        var platform = new FeedRecorder();
        IPlatform.IPlat = platform;
        var dog = new GameData { inited = inited, health = before };
        dog.Health = written;
        Assert.Equal(stored, dog.Health);
        Assert.Equal(feed ? ["dog_rehabilitation"] : [], platform.feeds);
    }

    [Theory]
    [InlineData(1, 12, 12, 20)]
    [InlineData(2, 35, 15, 30)]
    [InlineData(5, 350, 100, 250)]
    [InlineData(80, 1326000, 10000, 30000)]
    public void Experience_within_the_level_and_the_levels_span(int level, int total, int dogExp, int maxExp)
    {
        var dog = new GameData { Level = level };
        dog.AddExp(total);
        Assert.Equal((dogExp, maxExp), (dog.DogExp, dog.MaxExp));
    }

    [Fact]
    public void Records_are_the_same_dog_by_owner_and_number()
    {
        Assert.Equal(new GameData { userId = "12345", dogId = 3 }, new GameData { userId = "12345", dogId = 3 });
        Assert.NotEqual(new GameData { userId = "12345", dogId = 3 }, new GameData { userId = "12345", dogId = 4 });
        Assert.Equal("12345_3", new GameData { userId = "12345", dogId = 3 }.key);

        var owned = DataFactory.GetData<Pawvale.Player.UserData>("12345")!.GetGameData(3);
        Assert.Same(owned, DataFactory.GetData<GameData>("12345_3"));
        Assert.Equal(GameData.BorderCollie, owned.TypeStr);
    }

    private sealed class FeedRecorder : IPlatform
    {
        public List<string> feeds { get; } = [];

        public override PlatformData GetPlatData() => new();

        public override void PublishFeed(string feedId, params string[] argus) => feeds.Add(feedId);
    }
}
