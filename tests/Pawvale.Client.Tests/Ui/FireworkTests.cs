/*
 * Checks the firework show from the double tap to the request that uses up the firework and its
 * igniter. Some tests place a firework by hand and start the show through FireWorkMgr; others
 * enter the house, put out the player's own bag item and double-tap it. The show burns, stops
 * emitting, removes the firework and then reports both items to the local server. Sick dogs are
 * left out of the line-up and of the command to stand. A separate test follows the sound loop of
 * the effect.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Cameras;
using Pawvale.Testing;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The firework show over a placed firework, on the shipped templates, to the use the local server takes.</summary>
[Collection("Host")]
public sealed class FireworkTests
{
    private const string Me = "10001";
    /// <summary>
    /// Item ids are hexadecimal text: the bag is searched with the number that Convert.ToInt32(id,
    /// 16) gives.
    /// </summary>
    private const string Firework = "20500001";
    private const string Igniter = "20810004";

    /// <summary>
    /// The show ends three seconds after the burn, so removal after 8 or 13 seconds means a burn of
    /// 5 or 10.
    /// </summary>
    [Theory]
    [InlineData(false, 8.0)]
    [InlineData(true, 13.0)]
    public async Task TheShowBurnsStopsAndReportsBothItemsAtItsEnd(bool normal, double removedAfter)
    {
        using var client = new ClientHost(packageFolder: ClientHost.ShippedPackage);
        // The server needs both entries under the indexes 3 and 5, which PlacedFirework writes
        // into the item as "3_5"; the use at the end must remove exactly these.
        client.Server.State.Bag.Add(new BagEntry { ItemId = Firework, Index = "3" });
        client.Server.State.Bag.Add(new BagEntry { ItemId = Igniter, Index = "5" });
        DataFactory.MyUserId = Me;
        var item = PlacedFirework(client.Global.itemTier!);

        var mgr = FireWorkMgr.i!;
        Assert.Same(client.Global.Node, mgr.Node.Parent);
        if (normal)
        {
            mgr.PlayNormalParticle(item.Node);
        }
        else
        {
            mgr.PlaySimpleParticle(item.Node);
        }

        var effect = Assert.Single(item.Node.Children);
        var particles = effect.GetComponent<ParticleSystem>()!;
        Assert.Equal(FireWorkMgr.EffectOffset, effect.LocalPosition);
        Assert.False(item.Node.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(item.Node.GetComponent<Rigidbody>()!.IsKinematic);

        // Each moment is checked 0.2 seconds before and after. For a burn of 5 the particles still
        // emit at 4.8 and have stopped at 5.2, the sound may play until some point before 6.2, the
        // firework is alive at 7.8 and gone at 8.2.
        var burn = removedAfter - 3;
        client.StepSeconds(burn - 0.2);
        Assert.True(particles.EmissionEnabled);
        client.StepSeconds(0.4);
        Assert.False(particles.EmissionEnabled);
        Assert.True(effect.GetComponent<FireWorkSound>()!.canPlay);
        client.StepSeconds(1);
        Assert.False(effect.GetComponent<FireWorkSound>()!.canPlay);

        client.StepSeconds(1.6);
        Assert.True(Node.IsAlive(item.Node));
        Assert.DoesNotContain(client.Server.Requests, r => r.Module == "b");
        client.StepSeconds(0.4);
        Assert.False(Node.IsAlive(item.Node));
        Assert.False(Node.IsAlive(effect));

        // The server records a request before its handler runs: wait for the reply before reading its state.
        await client.StepUntilIdleAsync();
        var use = Assert.Single(client.Server.Requests, r => r.Module == "b");
        // One request carries both items, ids and indexes joined by "_" in the same order,
        // firework first.
        Assert.Equal(("1", Firework + "_" + Igniter, "3_5", "0", Me), (use.Cmd, use.Get("i"), use.Get("idx"), use.Get("di"), use.Get("ut")));
        Assert.Null(client.Server.State.FindItem(Firework, "3"));
        Assert.Null(client.Server.State.FindItem(Igniter, "5"));
    }

    [Fact]
    public void TheShowsEndStandsTheHealthyDogsAndLeavesTheSickOnesAtWhatTheyDo()
    {
        using var client = new ClientHost(packageFolder: ClientHost.ShippedPackage);
        DataFactory.MyUserId = Me;
        Dog.DogTables.LoadShipped();
        var healthy = Walking(1, sick: false);
        var sick = Walking(2, sick: true);
        var item = PlacedFirework(client.Global.itemTier!);

        FireWorkMgr.i!.PlaySimpleParticle(item.Node);
        // The dogs are compared on both sides of the burn's end: both still walk 0.2 seconds
        // before it, and 0.2 seconds after it only the healthy one has changed.
        client.StepSeconds(FireWorkMgr.SimpleBurnSeconds - 0.2);
        Assert.Equal(("walk", "walk"), (State(healthy), State(sick)));
        client.StepSeconds(0.4);

        Assert.Equal((FireWorkMgr.StandCmd, "walk"), (State(healthy), State(sick)));
    }

    [Fact]
    public async Task Without_an_igniter_a_double_tap_offers_one_and_sends_nothing()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var igniter = BagMgr.i.GetDataById(Convert.ToInt32(Igniter, 16))!;
        BagMgr.i.DelItem(igniter);
        var firework = Placed(Firework);
        // Logging in and entering the house has already sent requests, so only those after this
        // count are examined.
        var sent = game.Requests.Count;

        firework.DoubleClick(new FingerTouch());
        game.RunFrames(5);

        var offer = Assert.Single(Dialogs.Alerts, a => a.MsgId == FireWork.MSG_NO_IGNITER);
        Assert.Equal(Firework, offer.paramValues?[0]);
        Assert.DoesNotContain(game.Requests.Skip(sent), r => r.Module == "b");
        // Putting the firework out and tapping it in vain costs nothing: the pile still holds two.
        Assert.Equal(2, firework.targetData!.num);
        Assert.True(Node.IsAlive(firework.Node));
    }

    [Fact]
    public async Task Set_off_it_takes_one_use_of_each_lines_up_the_healthy_dogs_and_reports_both_at_the_end()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // Four of these five dogs are healthy, so the check for at least five below also needs a
        // healthy dog that the account already has.
        foreach (var dogId in Enumerable.Range(11, 5))
        {
            Built(dogId, sick: dogId == 13);
        }

        // All dogs start at one far point, so a dog that was not lined up is known by still
        // standing there.
        foreach (var dog in DogMgr.i.AllDogs.Values)
        {
            dog.Position = new Vector3(300f, 0f, 300f);
        }

        var healthy = DogMgr.i.AllDogs.Values.Where(d => !DataFactory.GetData<GameData>(d.Name)!.IsSick).ToList();
        var firework = Placed(Firework);
        var pile = firework.targetData!;

        firework.DoubleClick(new FingerTouch());

        // No frame has run since the double tap, so the bag gives up its items at the start of the
        // show, long before the server is told. The single igniter's entry disappears, while the
        // pile of two stays the same object with one left.
        Assert.Equal(1, pile.num);
        Assert.Null(BagMgr.i.GetDataById(Convert.ToInt32(Igniter, 16)));
        Assert.Same(pile, BagMgr.i.GetDataById(Convert.ToInt32(Firework, 16)));
        var cam = Global.i!.actCamera!.GetComponent<Camera>()!;
        var front = cam.ScreenToWorldPoint(new Vector3(Pawvale.Ui.Cons.hScrnH, 0f, cam.NearClip + FireWork.WatchDepth));
        Assert.True(healthy.Count >= 5);
        // The distance grows by 20 per dog and the side alternates, starting from the middle: the
        // second stands at -20, the third at 40, the fourth at -60. The order is that of AllDogs
        // without the sick ones.
        Assert.Equal([0f, -20f, 40f, -60f, 80f], healthy.Take(5).Select(d => MathF.Round(d.Position.X - front.X, 2)));
        Assert.All(healthy, d => Assert.Equal((front.Z, House.House.GetDogYPos()), (d.Position.Z, d.Position.Y)));
        var sick = DogMgr.i.GetDog(DataFactory.MyUserData!.GetGameData(13).key)!;
        Assert.Equal(new Vector3(300f, 0f, 300f), sick.Position);

        // The firework's removal and the request are awaited separately, the removal for at most
        // 20 seconds' worth of frames.
        game.RunUntil(() => !Node.IsAlive(firework.Node), 20 * ClientHost.FramesPerSecond);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "b" && r.Cmd == "1"));
        var use = game.Requests.Single(r => r.Module == "b" && r.Cmd == "1");
        Assert.Equal((Firework + "_" + Igniter, "0_0", "0", Me), (use.Get("i"), use.Get("idx"), use.Get("di"), use.Get("ut")));
        // The reply takes no second use: the pile keeps its other firework, on both sides.
        game.RunFrames(10);
        Assert.Equal(1, pile.num);
        Assert.Same(pile, BagMgr.i.GetDataById(Convert.ToInt32(Firework, 16)));
        Assert.Equal(1, game.Server.State.FindItem(Firework, "0")!.Count);
        Assert.Null(game.Server.State.FindItem(Igniter, "0"));
        _ = house;
    }

    /// <summary>The player's bag item of the id, put out in the scene as the bag does it.</summary>
    private static FireWork Placed(string itemId)
        => (FireWork)Pawvale.Common.GameUtils.AddItemToScene(BagMgr.i.GetDataById(Convert.ToInt32(itemId, 16))!)!;

    /// <summary>
    /// Health one point below the maximum is already enough to count as sick.
    /// </summary>
    private static void Built(int dogId, bool sick)
    {
        var gd = DataFactory.MyUserData!.GetGameData(dogId);
        gd.type = 1;
        gd.health = sick ? GameData.MaxHealth - 1 : GameData.MaxHealth;
        DogMgr.i.BldDog(gd);
    }

    /// <summary>A dog of the player built from its record, walking.</summary>
    private static string Walking(int dogId, bool sick)
    {
        var gd = DataFactory.MyUserData!.GetGameData(dogId);
        gd.type = 1;
        gd.health = sick ? GameData.MaxHealth - 1 : GameData.MaxHealth;
        var dog = DogMgr.i.BldDog(gd)!.Node;
        // The current command is set directly, a stand object carrying the data of "walk", so
        // NowState reads "walk" until the show changes it.
        DataFactory.GetData<CmdData>(dog.Name)!.Now = new CmdStand { DogName = dog.Name, cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(dog.Name, "walk") };
        return dog.Name;
    }

    private static string? State(string dog) => DataFactory.GetData<CmdData>(dog)!.NowState;

    /// <summary>
    /// With these times the first rise sounds at 0.5, its burst at 1.5 and the next rise at 2.0, so
    /// three sounds are out by 2.2. Clearing the loop then still lets the burst due at 3.0 play,
    /// but no further rise follows.
    /// </summary>
    [Fact]
    public void ASoundLoopClearedBeforeItsBurstFinishesThatCycleAndStartsNoOther()
    {
        using var client = new ClientHost(boot: false);
        var once = OnceSource();
        client.Step();
        var sound = new Node("effect").AddComponent<FireWorkSound>();
        sound.delay = 0.5f;
        sound.upTime = 1f;
        sound.interval = 0.5f;
        sound.audioUp = new AudioClip("up", 1f);
        sound.audioExplore = new AudioClip("burst", 1f);

        client.StepSeconds(2.2);
        Assert.Equal(["up", "burst", "up"], Played(client, once));
        sound.SetAudio(false);
        client.StepSeconds(5);

        Assert.Equal(["up", "burst", "up", "burst"], Played(client, once));
        Assert.Equal(0f, sound.delay);
    }

    /// <summary>The one-shot source of the sound manager, as the active camera gives it.</summary>
    private static AudioSource OnceSource()
    {
        var once = new Node("once").AddComponent<AudioSource>();
        // Keeps the source from starting by itself, so its play records come from the sound under
        // test.
        once.PlayOnAwake = false;
        SoundManager.Instance.SetCamSrc(null, once);
        return once;
    }

    /// <summary>
    /// Clip names in the order played, limited to this source so that other sounds of the client do
    /// not count.
    /// </summary>
    private static List<string?> Played(ClientHost client, AudioSource source)
        => [.. client.Host.Get<AudioSystem>().Record.Where(r => r.Kind == SoundRecordKind.Play && r.SourceId == source.InstanceId).Select(r => r.ClipName)];

    private static FireWork PlacedFirework(Node tier)
    {
        // The item's data is registered before the bag entry with that id is created.
        ItemMgr.i.SetData(new StdItem { sId = Firework });
        var bagItem = BagMgr.i.AddItem(Firework, "3")!;
        var node = new Node(Firework + "_" + bagItem.key);
        node.SetParent(tier, false);
        node.AddComponent<BoxCollider>();
        node.AddComponent<Rigidbody>();
        var item = node.AddComponent<FireWork>();
        item.AddItemToScene(bagItem, default);
        // The igniter pair is filled in by hand, because these tests start the show on the manager
        // and skip the double tap. It is set after AddItemToScene and is what the final request
        // reports.
        item.itemId = Firework + "_" + Igniter;
        item.itemIdx = "3_5";
        return item;
    }
}
