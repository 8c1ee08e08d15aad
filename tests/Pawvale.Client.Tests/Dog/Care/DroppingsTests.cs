/*
 * Checks that the droppings of each home agree in three places: the server's list, the client's
 * records in ShitManager.shitDataDict and the objects in the drop layer. Rig starts the local
 * server link and the globals the code reads; tests fill the server through Lying, act through
 * ShitManager or a Shit object, step until the link is idle and compare the three. Records are
 * kept by home and then by dropping id, and that id ties a request, a record and an object
 * together. The dictionaries are static, so tests that need them empty clear them themselves.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>Droppings kept per home with the local server: lists, spawning in the shown home, a dog's new dropping, cleaning.</summary>
[Collection("Host")]
public sealed class DroppingsTests
{
    private const string Me = "10001";
    private const string Neighbour = "20005";

    private sealed class Rig : IAsyncDisposable
    {
        /// <summary>
        /// The link must be awaited, which a constructor cannot do, so StartAsync makes it and
        /// hands it in. The user id and item layer are in place before any test spawns something.
        /// </summary>
        private Rig(LinkRig link)
        {
            Link = link;
            DataFactory.MyUserId = Me;
            link.Root.itemTier = new Node(ClientBoot.ItemTierName);
            link.Root.isEnterGame = true;
        }

        public LinkRig Link { get; }

        public PlayerState State => Link.Server.State;

        public static async Task<Rig> StartAsync() => new(await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage));

        /// <summary>
        /// Makes another user's home the shown one. Nothing is fetched or spawned by this alone.
        /// </summary>
        public void Visit(string userId)
        {
            Link.Root.IsMyRoom = false;
            DataFactory.VisitUserId = userId;
        }

        /// <summary>
        /// Replaces the home's whole list on the server, so a caller that adds one dropping has to
        /// repeat those already lying there.
        /// </summary>
        public void Lying(string home, params (string Uuid, int X, int Z)[] droppings)
            => State.Droppings[home] = [.. droppings.Select(d => new Dropping { Uuid = d.Uuid, PosX = d.X, PosZ = d.Z })];

        /// <summary>The dropping objects in the drop layer by their record's id (none for one without a record).</summary>
        public List<string?> Spawned()
            => ItemManager.DropTier!.Children.Where(n => !n.IsDestroyed).Select(n => n.GetComponent<Shit>()!.shitData?.uid).ToList();

        /// <summary>
        /// Sends the command directly, past the checks of ShitManager, so a test can also ask for a
        /// home that is not shown.
        /// </summary>
        public void Send(string cmd, string user)
        {
            GameUtils.SendMsg("sh", cmd, "u", user);
            Link.StepUntilIdle();
        }

        public async ValueTask DisposeAsync() => await Link.DisposeAsync();
    }

    [Fact]
    public async Task The_shown_home_spawns_its_list_and_a_refresh_spawns_only_the_new_droppings()
    {
        await using var rig = await Rig.StartAsync();
        rig.Lying(Me, ("a", 10, -20), ("b", 30, 40));

        ShitManager.SendGetMsg(Me, ProtocolConstants.ShitConst.CMD_GET);
        rig.Link.StepUntilIdle();

        Assert.Equal(["a", "b"], rig.Spawned());
        var first = ItemManager.DropTier!.Children[0];
        Assert.Equal(new System.Numerics.Vector3(10, ShitManager.SHIT_Y, -20), first.LocalPosition);
        // A listed dropping lies where the server put it: it has either no rigid body or one that
        // neither gravity nor collisions move.
        Assert.True(first.GetComponent<Pawvale.Engine.Physics.Rigidbody>() is null or { IsKinematic: true, UseGravity: false });

        rig.Lying(Me, ("a", 10, -20), ("b", 30, 40), ("c", 5, 5));
        ShitManager.UpdBB();
        rig.Link.StepUntilIdle();

        // The refresh brought a and b a second time, but their ids were already known, so only c
        // was added.
        Assert.Equal(["a", "b", "c"], rig.Spawned());
        Assert.Equal(["a", "b", "c"], ShitManager.shitDataDict[Me].Keys);
    }

    [Fact]
    public async Task A_list_for_a_home_not_shown_is_recorded_but_not_spawned_and_is_not_asked_for()
    {
        await using var rig = await Rig.StartAsync();
        rig.Lying(Neighbour, ("n1", 1, 2));

        // The neighbour's home is not shown, so SendGetMsg sends nothing. The raw request further
        // down is what brings the list in.
        ShitManager.SendGetMsg(Neighbour, ProtocolConstants.ShitConst.CMD_GET);
        rig.Link.StepUntilIdle();
        Assert.Empty(rig.Link.RequestsOf("sh"));

        rig.Send(ProtocolConstants.ShitConst.CMD_GET, Neighbour);

        Assert.Equal(["n1"], ShitManager.shitDataDict[Neighbour].Keys);
        Assert.Empty(rig.Spawned());

        // Entering that home's yard shows what was recorded.
        rig.Visit(Neighbour);
        // The objects are there without another step, so they come from the records and not from a
        // new request.
        ShitManager.OnYard();
        Assert.Equal(["n1"], rig.Spawned());
    }

    [Fact]
    public async Task A_grabbed_dropping_hangs_under_the_finger_and_let_go_away_from_the_bin_falls_upright_and_stays()
    {
        await using var rig = await Rig.StartAsync();
        rig.Lying(Me, ("m1", 10, -100));
        rig.Send(ProtocolConstants.ShitConst.CMD_GET, Me);
        var cam = new Node("cam");
        // The camera's near clip distance is part of both expected depths, for the grab and for
        // the release.
        var near = cam.AddComponent<Pawvale.Engine.Cameras.Camera>().NearClip;
        rig.Link.Root.actCamera = cam;
        var dropping = ItemManager.DropTier!.Children[0].GetComponent<Shit>()!;
        // The finger at the bottom of the screen: the grab's depth is its base alone.
        var finger = new Pawvale.Ui.FingerTouch { position = new System.Numerics.Vector2(480f, 0f) };

        dropping.FingerTouchBegin(finger);
        Assert.Equal(Shit.GrabDepthBase + near, dropping.Node.Position.Z, 2);
        Assert.True(dropping.body!.IsKinematic);

        // Turned while held, so that the upright rotation after the release is the result of
        // letting go and not just the starting state.
        dropping.Node.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        dropping.FingerTouchEnd(finger);
        Assert.Equal(Shit.ReleaseDepthBase + near, dropping.Node.Position.Z, 2);
        Assert.Equal(Shit.LowY, dropping.Node.Position.Y, 2);
        Assert.Equal(System.Numerics.Quaternion.Identity, dropping.Node.LocalRotation);
        Assert.Equal((true, false, -ItemRigibody.DropSpeed), (dropping.body.UseGravity, dropping.body.IsKinematic, dropping.body.Velocity.Y));
        Assert.Equal(["m1"], ShitManager.shitDataDict[Me].Keys);
        // Command "5" is the cleaning request. None may go out, since the dropping was let go away
        // from the bin and keeps its record.
        Assert.DoesNotContain(rig.Link.RequestsOf("sh"), r => r.Cmd == "5");
    }

    [Fact]
    public async Task Cleaning_in_a_visited_home_names_the_visited_user_and_the_server_forgets_it()
    {
        await using var rig = await Rig.StartAsync();
        rig.Lying(Neighbour, ("n1", 1, 2), ("n2", 3, 4));
        rig.Visit(Neighbour);
        rig.Send(ProtocolConstants.ShitConst.CMD_GET, Neighbour);
        var dropping = ItemManager.DropTier!.Children[0].GetComponent<Shit>()!;

        Assert.True(dropping.RecoverItem(null));
        rig.Link.StepUntilIdle();

        var clean = Assert.Single(rig.Link.RequestsOf("sh"), r => r.Cmd == "5");
        // The request carries the visited user's id, not the player's; it is the home in which the
        // server looks up the uuid.
        Assert.Equal(("n1", Neighbour), (clean.Get("uuid"), clean.Get("u")));
        Assert.Equal(["n2"], rig.State.Droppings[Neighbour].Select(d => d.Uuid));
        Assert.Equal(["n2"], ShitManager.shitDataDict[Neighbour].Keys);
        // The cleaned object loses its record at once, while the cleaning is counted for the
        // player who did it.
        Assert.Null(dropping.shitData);
        Assert.Equal(1, MyAchievements.GetTargetVal(Pawvale.Server.Modules.DroppingHandler.CleanAchievement));
    }

    [Fact]
    public async Task A_dogs_new_dropping_is_told_under_the_id_it_is_spawned_with_so_cleaning_it_sticks()
    {
        await using var rig = await Rig.StartAsync();
        var uid = ShitManager.NewUid();

        ShitManager.SendCreateMsg(Me, uid, 12, -7);
        var spawned = ShitManager.CreateShit(Me, uid, 12, -7);
        rig.Link.StepUntilIdle();

        Assert.NotNull(spawned);
        // A second dropping under an id already recorded is refused with null, which also keeps a
        // refresh from doubling this one.
        Assert.Null(ShitManager.CreateShit(Me, uid, 12, -7));
        var create = Assert.Single(rig.Link.RequestsOf("sh"));
        Assert.Equal(("1", Me, "12", "-7", uid), (create.Cmd, create.Get("u"), create.Get("px"), create.Get("pz"), create.Get("uuid")));

        spawned.RecoverItem(null);
        rig.Link.StepUntilIdle();
        rig.Send(ProtocolConstants.ShitConst.CMD_UPD, Me);

        // Only the cleaned object is left, unlinked: the refresh brought nothing back.
        Assert.Equal([null], rig.Spawned());
        Assert.Empty(rig.State.Droppings[Me]);
        Assert.Equal(1, MyAchievements.GetTargetVal(Pawvale.Server.Modules.DroppingHandler.CleanAchievement));
        Assert.Empty(ShitManager.shitDataDict[Me]);
    }

    [Fact]
    public async Task Only_the_acting_dog_tells_the_server_but_every_dog_leaves_its_dropping()
    {
        await using var rig = await Rig.StartAsync();
        Node Dog(string key, float x, float z)
        {
            // The node's name is the key under which the dog is known; the acting dog is chosen by
            // that name below.
            var dog = new Node(key) { Position = new System.Numerics.Vector3(x, 0f, z) };
            Pawvale.Dog.DogMgr.i.SetDog(dog);
            return dog;
        }

        var acting = Dog(Me + "_1", 10.7f, -3.9f);
        var other = Dog(Me + "_2", 50f, 60f);
        Pawvale.Dog.DogMgr.myNowActName = acting.Name;

        rig.Link.Root.StartRoutine(ShitManager.NewShit(acting));
        rig.Link.Root.StartRoutine(ShitManager.NewShit(other));
        rig.Link.StepUntilIdle();

        var create = Assert.Single(rig.Link.RequestsOf("sh"));
        // Positions are cut towards zero, not rounded: 10.7 becomes 10 and -3.9 becomes -3.
        Assert.Equal(("10", "-3"), (create.Get("px"), create.Get("pz")));
        Assert.Equal([create.Get("uuid")], rig.State.Droppings[Me].Select(d => d.Uuid));
        var shits = ItemManager.DropTier!.Children.Select(n => n.GetComponent<Shit>()!).ToList();
        Assert.Equal([acting, other], shits.Select(s => s.DogTf));
        Assert.Equal(create.Get("uuid"), shits[0].shitData!.uid);
        // The other dog's dropping has a record and an object on the client, though the server was
        // told nothing of it.
        Assert.Equal((50, 60), (shits[1].shitData!.posX, shits[1].shitData!.posZ));
    }

    [Fact]
    public async Task Cleaning_a_dropping_the_server_does_not_know_changes_nothing_there()
    {
        await using var rig = await Rig.StartAsync();
        rig.Lying(Me, ("kept", 0, 0));
        // The achievements outlive a single test, so they are emptied first; otherwise the check
        // at the end could see an earlier count.
        MyAchievements.achieveDict.Clear();

        ShitManager.CreateShitNoData(1, 1)!.RecoverItem(null);
        rig.Link.StepUntilIdle();

        Assert.Equal(["kept"], rig.State.Droppings[Me].Select(d => d.Uuid));
        Assert.Empty(MyAchievements.achieveDict);
    }

    /// <summary>
    /// Looked up by the current user id on each use, so it is valid only once MyUserId has been
    /// set.
    /// </summary>
    private static AchieveData MyAchievements => DataFactory.GetData<AchieveData>(DataFactory.MyUserId)!;

    [Fact]
    public void A_position_that_is_not_a_whole_number_stops_the_list_at_that_entry()
    {
        // The empty pz of x1 reads as 0, while "4.5" in x2 throws. x1 is recorded before that and
        // x3 is never reached.
        var reply = JSONObject.Parse("""{"rm":"0","std":[{"uuid":"x1","px":"4","pz":""},{"uuid":"x2","px":"4.5","pz":"1"},{"uuid":"x3","px":"1","pz":"1"}]}""");
        reply.Add("u", Neighbour);

        Assert.Throws<FormatException>(() => ShitManager.InitShitData(reply));

        var kept = Assert.Single(ShitManager.shitDataDict[Neighbour].Values);
        Assert.Equal(("x1", 4, 0), (kept.uid, kept.posX, kept.posZ));
        // A record without an id is not added, so the count stays at one.
        ShitManager.AddShitData(new ShitData { userId = Neighbour });
        Assert.Single(ShitManager.shitDataDict[Neighbour]);
        // This test runs without a Rig, so it removes its entries from the static dictionary
        // itself.
        ShitManager.shitDataDict.Clear();
    }
}
