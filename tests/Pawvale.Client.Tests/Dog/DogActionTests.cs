/*
 * Runs server replies for module "d" through the real client path and checks what they leave
 * behind in the records, the scene and the dialogs. StartAsync prepares a link rig in which client
 * and local server hold the same three dogs with different needs, so a changed value shows that a
 * reply was applied. Send issues one command and steps the rig until its reply has been handled,
 * after which the asserts can read the state. Script.Once replaces one server answer where a test
 * needs a failure or a special table. Managers such as DogMgr and DataFactory are static, so the
 * tests share the "Host" collection, whose tests xUnit does not run in parallel.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The dog module's replies applied to the records, the scene and the panels, from the local server's "d" module.</summary>
[Collection("Host")]
public sealed class DogActionTests
{
    private const string Me = "10001";

    /// <summary>
    /// Builds the dialogs and dog tier that replies write into, then fills both sides. The caller
    /// owns the returned rig and disposes it with await using.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // The failure text starts with a space because the breeding tip joins it directly to the
        // success text, and {0} takes the list of names.
        LangMgr.xml = """
            <lang><t id="BABY_RESULT_TIP_SUCCESS" content="Pups for {0}."/><t id="BABY_RESULT_TIP_FAIL" content=" No luck for {0}."/>
            <t id="PETS_BACK_SUCC" content="The dog went back."/></lang>
            """;
        rig.Root.dogTier = new Node("dogs");
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        rig.Server.State.Dogs.Clear();
        rig.Server.State.Dogs.Add(new DogState());
        rig.Server.State.Dogs.Add(new DogState { DogId = 2, Name = "Daisy", IsBoy = false, Health = 40, Water = 10, Hunger = 20, Clean = 30 });
        rig.Server.State.Dogs.Add(new DogState { DogId = 3, Name = "Max", Store = 100 });
        // The maxima are set before the needs, because the need setters clamp to them. The value
        // 99 differs from dog 2's server values of 10, 20 and 30, which makes an overwritten need
        // visible.
        foreach (var dog in rig.Server.State.Dogs)
        {
            var gd = DataFactory.MyUserData!.GetGameData(dog.DogId);
            (gd.MaxWater, gd.MaxHunger, gd.MaxClean) = (Constants.MAX_PROPS[Constants.MAX_PROP_WATER], Constants.MAX_PROPS[Constants.MAX_PROP_HUNGER], Constants.MAX_PROPS[Constants.MAX_PROP_CLEAN]);
            (gd.Name, gd.store, gd.Water, gd.Hunger, gd.Clean) = (dog.Name, dog.Store, 99, 99, 99);
            DataFactory.SetData(gd.key, gd);
        }

        return rig;
    }

    /// <summary>
    /// Pairs alternate field name and value. Without the stepping, the asserts would run before the
    /// reply is applied.
    /// </summary>
    private static void Send(LinkRig rig, string cmd, params object?[] pairs)
    {
        GameUtils.SendMsg("d", cmd, pairs);
        rig.StepUntilIdle();
    }

    /// <summary>
    /// Passing false asks for an existing record only, so a missing dog gives null here instead of
    /// being made by the lookup.
    /// </summary>
    private static GameData Dog(int id) => DataFactory.MyUserData!.GetGameData(id, false)!;

    /// <summary>
    /// The acting dog is 1 while the check concerns dog 2. With no action, dog 2 takes all of the
    /// server's values; while dog 1 eats or washes, only health moves to 40 and the needs stay at
    /// 99.
    /// </summary>
    [Theory]
    [InlineData("", 40, 10, 20, 30)]
    [InlineData("eat", 40, 99, 99, 99)]
    [InlineData("wash", 40, 99, 99, 99)]
    public async Task IllnessCheckKeepsTheNeedsOfABusyActingDog(string actingState, int health, int water, int hunger, int clean)
    {
        await using var rig = await StartAsync();
        DogMgr.i.BldDog(Dog(1));
        // Set after the build, since a newly built dog has STAND as its command and that would
        // replace the state under test.
        DataFactory.GetData<CmdData>(DataFactory.GenKey(Me, 1))!.Now = new CmdStand { cmdBaseData = new CmdBaseData { Name = actingState } };
        DogMgr.myNowActName = DataFactory.GenKey(Me, 1);

        var json = GameUtils.GetJSONObject("d", "12", "di", 2);
        json.JustAdd("dk", DataFactory.GenKey(Me, 2));
        GameUtils.SendMsg(json);
        rig.StepUntilIdle();

        var gd = Dog(2);
        Assert.Equal((health, water, hunger, clean), (gd.Health, gd.Water, gd.Hunger, gd.Clean));
        // The "dk" entry serves the client alone: it is added to the message, yet must not be
        // among the fields that reach the server.
        Assert.DoesNotContain(rig.RequestsOf("d").Single().Fields, f => f.Name == "dk");
    }

    [Fact]
    public async Task RecordsFollowHealthSexAndPuppyCode()
    {
        await using var rig = await StartAsync();

        Send(rig, "9", "ui", Me, "di", 2);
        Send(rig, "15", "di", 1, "s", "0");
        Send(rig, "17", "di", 2);

        Assert.Equal(40, Dog(2).Health);
        Assert.False(Dog(1).IsBoy);
        Assert.Equal("PUP-10001-2", Dog(2).sendCode);
        // A reply about a dog the player does not hold makes no record of it.
        rig.Server.Script.Once("d", "15", ScriptedReply.Fixed("""{"rm": "0"}"""));
        Send(rig, "15", "di", 9, "s", "1");
        Assert.Null(DataFactory.MyUserData!.GetGameData(9, false));
    }

    /// <summary>
    /// The reply sends names as base64, and the tip shows them decoded. Dog 10001_9 has no record,
    /// so its name can come only from the reply.
    /// </summary>
    [Fact]
    public async Task BreedingResultMarksOwnMothersAndNamesEveryPairEvenADogThePlayerNoLongerHolds()
    {
        await using var rig = await StartAsync();
        var panel = new Node("baby").AddComponent<BabyCreateUI>();
        rig.Host.Step();
        // Looked up before sending, so the assert reads the same object that the reply handler had
        // in the cache. It ends one above BABY_ALL_MIN_VAL, while the player's own 10001_2 ends
        // exactly at it.
        var other = DataFactory.GetData<GameData>("20004_1")!;
        rig.Server.Script.Once("d", "22", ScriptedReply.Fixed("""
            {"rm": "0", "babycnt": 0, "dd": {"10001_2": {"name": "RGFpc3k=", "ui": 10001}, "20004_1": {"name": "UmV4", "ui": 20004},
                    "10001_9": {"name": "Qm9i", "ui": 10001}},
             "faildogarr": {"10001_3": {"name": "TWF4"}}}
            """));

        Send(rig, "22", "rate", 30);

        Assert.Equal(GameData.BABY_ALL_MIN_VAL, DataFactory.GetData<GameData>("10001_2")!.babyTime);
        Assert.Equal(GameData.BABY_ALL_MIN_VAL + 1, other.babyTime);
        Assert.Equal(Dialogs.Wide("Pups for Daisy,Rex,Bob. No luck for Max."), Dialogs.TipText);
        Assert.Equal(0, panel.canBabyCnt);
    }

    /// <summary>
    /// With neither "dd" nor "faildogarr" in the reply, both halves of the tip are left out, and
    /// their templates must not appear with an unfilled {0}.
    /// </summary>
    [Fact]
    public async Task BreedingResultWithoutTablesShowsAnEmptyTip()
    {
        await using var rig = await StartAsync();
        rig.Server.Script.Once("d", "22", ScriptedReply.Fixed("""{"rm": "0", "babycnt": "2"}"""));

        Send(rig, "22", "rate", 1);

        Assert.Equal(string.Empty, Dialogs.TipText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task GivingBackRemovesTheDogFromDataAndScene(bool inScene)
    {
        await using var rig = await StartAsync();
        // The node is kept from before the command, because the registry no longer returns it
        // afterwards. With inScene false there is no node, and the reply must cope with a dog that
        // was never built.
        var built = inScene ? DogMgr.i.BldDog(Dog(2))!.Node : null;

        Send(rig, "23", "di", 2);

        Assert.Null(DataFactory.MyUserData!.GetGameData(2, false));
        Assert.Equal(Dialogs.Wide("The dog went back."), Dialogs.TipText);
        Assert.Null(DogMgr.i.GetDog(DataFactory.GenKey(Me, 2)));
        Assert.True(built is null || !Node.IsAlive(built));
    }

    [Fact]
    public async Task StorageListReadsOnlyItsTwoPlaces()
    {
        await using var rig = await StartAsync();
        // Only the client forgets dog 3; the server still keeps it at place 100. Asking for place
        // 1 must therefore not bring it back, while asking for 100 does.
        DataFactory.MyUserData!.dogDict.Remove(3);

        Send(rig, "20", "store", 1);
        Assert.Null(DataFactory.MyUserData!.GetGameData(3, false));

        Send(rig, "20", "store", 100);
        Assert.Equal(100, Dog(3).store);
    }

    [Fact]
    public async Task LayoutIsConfirmedOnSuccessAndUndoneOnFailure()
    {
        await using var rig = await StartAsync();
        // The layout maps each place to dog ids joined by "|", and the confirmed form is turned
        // round to dog id and place: "1|2" under 1 gives 1→1 and 2→1, and "3" under 100 gives
        // 3→100.
        Send(rig, "19", "store", """{"1":"1|2","2":"","100":"3","200":""}""");
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 1, [3] = 100 }, StorageMgr.i.dogStoreDic);

        // The client moves dog 2 before the server answers. The failing code "1" must then put it
        // back at place 1, the last confirmed one, in both the record and the place list.
        Dog(2).store = 100;
        rig.Server.Script.Once("d", "19", ScriptedReply.Code("1"));
        Send(rig, "19", "store", """{"1":"1","2":"","100":"2|3","200":""}""");

        Assert.Equal(1, Dog(2).store);
        Assert.Equal([1, 2], StorageMgr.i.storageDic[1].Select(d => d.dogId));
    }

    /// <summary>
    /// The record is made in either place, under one object for both the user data and the cache;
    /// only the scene object depends on the locale.
    /// </summary>
    [Theory]
    [InlineData(Locale.Room, true)]
    [InlineData(Locale.Yard, false)]
    public async Task TakenDogIsBuiltOnlyInARoom(Locale place, bool built)
    {
        await using var rig = await StartAsync();
        rig.Root.loc = place;
        rig.Server.Script.Once("d", "13", ScriptedReply.With("""{"dd": {"ui": "10001", "di": 7, "name": "UGlw", "t": 2, "store": 1}}"""));

        Send(rig, "13", "mi", "1");

        Assert.Equal("Pip", Dog(7).Name);
        Assert.Same(Dog(7), DataFactory.GetData<GameData>("10001_7"));
        Assert.Equal(built, DogMgr.i.GetDog("10001_7") is not null);
    }

    /// <summary>
    /// Each layout reply replaces the record, so whatever pointed at the old one must be moved
    /// over. The served dog has two skills after the Add, and the count must still be 2 after two
    /// readings, not 4.
    /// </summary>
    [Fact]
    public async Task A_layout_read_twice_leaves_the_room_dog_and_the_family_list_on_the_new_record_with_the_servers_skills_once()
    {
        await using var rig = await StartAsync();
        rig.Root.loc = Locale.Room;
        var served = rig.Server.State.Dogs[0];
        served.Battle.Skills.Add(new DogSkill(9, 3));
        DogMgr.i.BldDog(Dog(1));
        var before = Dog(1);

        served.Hunger = 70;
        Send(rig, "19", "store", """{"1":"1|2","2":"","100":"3","200":""}""");
        Send(rig, "19", "store", """{"1":"1|2","2":"","100":"3","200":""}""");

        var gd = Dog(1);
        Assert.NotSame(before, gd);
        Assert.Same(gd, DogMgr.i.GetDog(gd.key)!.GetComponent<BaseDogScript>()!.gameData);
        Assert.Same(gd, StorageMgr.i.fDogListDic[StorageMgr.FAMILY_HOUSE].Single(d => d.dogId == 1));
        Assert.Equal((70, 2), (gd.Hunger, gd.battleData.skills.Count));
    }
}
