/*
 * Checks the parts of GameUtils that deal with items, the house and the scene: resource paths,
 * positions, beds, animations, camera rays, merged meshes and level loads. Each test gets its own
 * ClientHost, and the constructor waits for the running level load before any test code starts.
 * Tests build nodes by hand, call GameUtils, and step frames where the result takes time. The bed
 * tests follow a fixed order: OwnRoomWithOneBed lays out the bed, PlaceDog registers the dogs, and
 * only then does GetGotoBedPoint hand out places. Global, HouseScene, DogMgr, PaintMgr and
 * DataFactory hold state that the tests share with the code they call.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Common;

/// <summary>Item resource paths, house points, beds and animations with notices, on the real frame loop.</summary>
[Collection("Host")]
public sealed class GameUtilsSceneTests : IDisposable
{
    private readonly ClientHost _client = new();

    public GameUtilsSceneTests()
    {
        // A level load still running would change the scene under the test and make
        // GameUtils.LoadLevel refuse a repeat of it.
        _client.StepUntil(() => !_client.Host.Levels.IsLoading);
        _client.Global.IsMyRoom = false;
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Ids are hexadecimal text, as 40c10001 shows, so "zz" is no id and gives null, like "0" and
    /// the empty text. The leading digits choose the folder: 1010 leads to clothes/hat, 1070 to
    /// clothes alone, 5 and 6 both to prop, and 7 to no subfolder.
    /// </summary>
    [Theory]
    [InlineData("10101801", "ItemRes/clothes/hat/10101801")]
    [InlineData("10700001", "ItemRes/clothes/10700001")]
    [InlineData("11300002", "ItemRes/clothes/skin/11300002")]
    [InlineData("10500003", "ItemRes/clothes/shoes/10500003")]
    [InlineData("20910002", "ItemRes/toy/20910002")]
    [InlineData("30130001", "ItemRes/use/30130001")]
    [InlineData("40c10001", "ItemRes/paint/40c10001")]
    [InlineData("50100001", "ItemRes/prop/50100001")]
    [InlineData("60200001", "ItemRes/prop/60200001")]
    [InlineData("70100001", "ItemRes/70100001")]
    [InlineData("0", null)]
    [InlineData("", null)]
    [InlineData("zz", null)]
    public void Item_resource_paths_by_id(string id, string? path)
    {
        Assert.Equal(path, GameUtils.GetResPathById(id));
        if (path is not null)
        {
            // The overload taking a number has to agree with the one taking text.
            Assert.Equal(path, GameUtils.GetResPathById(CommonUtils.ParseInt16(id)));
            // Cutting the id off the end leaves the folder with its slash, so ItemRes/toy/20910002
            // gives ItemRes/toy/.
            Assert.Equal(path[..^id.Length], GameUtils.GetPrefixPathById(id));
        }
    }

    /// <summary>
    /// Some kinds share one model, with the last four digits set to zero: 30130001 uses 30130000,
    /// while 30600501 keeps its own. The two methods can differ for one id: 40c20007 has its own
    /// model path but the model id 40c20000, so neither result can be worked out from the other.
    /// </summary>
    [Theory]
    [InlineData("30130001", "ItemRes/use/30130000", "30130000")]
    [InlineData("30600501", "ItemRes/use/30600501", "30600501")]
    [InlineData("20120005", "ItemRes/toy/20120000", "20120000")]
    [InlineData("40c20007", "ItemRes/paint/40c20007", "40c20000")]
    [InlineData("40a10003", "ItemRes/paint/40a10003", "40a10000")]
    public void Shared_models_by_sub_sub_type(string id, string model, string modelId)
    {
        Assert.Equal(model, GameUtils.GetResModelById(id));
        Assert.Equal(modelId, GameUtils.GetModelId(id));
    }

    /// <summary>
    /// One correction is made at most, and x comes before z. In the first row x = -50 becomes 0 +
    /// 10 = 10, and z stays at 9999 although it is far outside. In the second row x = 150 becomes
    /// 100 - 10 = 90. The height is left alone.
    /// </summary>
    [Theory]
    [InlineData(-50f, 9999f, 10f, 10f, 9999f)]
    [InlineData(150f, 50f, 10f, 90f, 50f)]
    [InlineData(50f, -5f, 10f, 50f, 10f)]
    [InlineData(50f, 105f, 0f, 50f, 100f)]
    [InlineData(50f, 50f, 10f, 50f, 50f)]
    public void Only_the_first_bound_outside_is_corrected(float x, float z, float margin, float ex, float ez)
    {
        HouseScene.actScope = [0, 100, 0, 100];
        Assert.Equal(new Vector3(ex, 3f, ez), GameUtils.GetValidPos(new Vector3(x, 3f, z), margin));
        // Without a scope there are no bounds, so the point comes back unchanged. This also clears
        // the static field again.
        HouseScene.actScope = null;
        Assert.Equal(new Vector3(x, 3f, z), GameUtils.GetValidPos(new Vector3(x, 3f, z), margin));
    }

    /// <summary>
    /// The rows fit 30 percent of the length held between 0.1 and 0.5: 1 gives 0.3, 2 would give
    /// 0.6 and is cut to 0.5, and 0.2 would give 0.06 and is raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(1f, 0.3f)]
    public void Cross_fades_last_a_bounded_share_of_the_clip(float length, float fade)
        => Assert.Equal(fade, GameUtils.CrossFadeLength(length), 5);

    private static Animation Dog(params (string Name, float Length)[] clips)
    {
        var anim = new Node("dog").AddComponent<Animation>();
        foreach (var (name, length) in clips)
        {
            anim.AddClip(new AnimationClip(name, length), name);
        }

        return anim;
    }

    /// <summary>
    /// Both conditions are needed for the swap to "runwalk": with IsMyRoom true but the place set
    /// to the yard, the dog still runs.
    /// </summary>
    [Theory]
    [InlineData(true, Locale.Room, "runwalk")]
    [InlineData(false, Locale.Room, "run")]
    [InlineData(true, Locale.Yard, "run")]
    public void Run_is_walked_only_in_the_players_own_room(bool myRoom, Locale place, string played)
    {
        _client.Global.loc = place;
        _client.Global.IsMyRoom = myRoom;
        var anim = Dog(("run", 1f), ("runwalk", 1f));

        GameUtils.PlayAnim(anim, "run", 1.5f, WrapMode.Loop, 2, PlayMode.StopSameLayer);
        _client.Step();

        Assert.True(anim.IsPlaying(played));
        Assert.Equal(played, anim.Clip!.Name);
        // Layer, speed and wrap mode have to land on the clip that is really played, not on the
        // "run" that was asked for.
        Assert.Equal((2, 1.5f, WrapMode.Loop), (anim[played]!.Layer, anim[played]!.Speed, anim[played]!.WrapMode));
        // An unknown clip name is ignored, and the current clip stays.
        GameUtils.PlayAnim(anim, "none", 1f, WrapMode.Once, 0, PlayMode.StopSameLayer);
        Assert.Equal(played, anim.Clip!.Name);
    }

    /// <summary>
    /// Collects the notices that PlayAnimNotice sends. GameUtils cannot know this private class and
    /// finds the two methods by name, so renaming either one would silence it.
    /// </summary>
    private sealed class NoticeLog : Behaviour
    {
        /// <summary>
        /// The time is kept with each notice so that a test can measure how long after the start
        /// the end came.
        /// </summary>
        public readonly List<(string Message, AnimState? State, double At)> Seen = [];

        public void PlayAnimNoticeStart(AnimState state) => Seen.Add((nameof(PlayAnimNoticeStart), state, Time.Elapsed));

        public void PlayAnimNoticeEnd(AnimState state) => Seen.Add((nameof(PlayAnimNoticeEnd), state, Time.Elapsed));
    }

    /// <summary>
    /// The wait is length / speed times the end share. At 95 percent the first row waits 2 / 2 *
    /// 0.95 = 0.95 seconds and the second 1.5 / 0.5 * 0.95 = 2.85 seconds. A looping clip has no
    /// end to report.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2f, 2f, true)]
    [InlineData(WrapMode.Once, 1.5f, 0.5f, true)]
    [InlineData(WrapMode.Loop, 2f, 2f, false)]
    public void Notices_go_out_at_the_start_and_at_95_percent_of_a_clip_played_once(WrapMode wrap, float length, float speed, bool ends)
    {
        var anim = Dog(("eat", length));
        var log = anim.Node.AddComponent<NoticeLog>();
        var state = new AnimState("7_1", "eat");
        _client.Step();

        var started = Time.Elapsed;
        log.StartRoutine(GameUtils.PlayAnimNotice(anim, "eat", speed, wrap, 0, PlayMode.StopSameLayer, state));
        // The start notice goes out inside StartRoutine, before another frame is stepped, so its
        // time equals the start time exactly.
        Assert.Equal([("PlayAnimNoticeStart", (AnimState?)state, started)], log.Seen);
        Assert.True(anim.IsPlaying("eat"));

        var wait = length / speed * GameUtils.NoticeEndShare;
        // The extra half second gives a late or unwanted end notice time to show up, which the
        // looping row depends on.
        _client.StepSeconds(wait + 0.5);
        Assert.Equal(ends ? 2 : 1, log.Seen.Count);
        if (ends)
        {
            Assert.Equal("PlayAnimNoticeEnd", log.Seen[1].Message);
            Assert.Same(state, log.Seen[1].State);
            var after = log.Seen[1].At - started;
            // A routine resumes only on a frame, so the end may come up to one frame late but
            // never early; 1e-4 covers rounding.
            Assert.InRange(after, wait - 1e-4, wait + (1.0 / ClientHost.FramesPerSecond) + 1e-4);
        }
    }

    [Fact]
    public void A_missing_clip_sends_only_the_start_and_a_destroyed_dog_no_end()
    {
        var anim = Dog(("eat", 1f));
        var log = anim.Node.AddComponent<NoticeLog>();
        log.StartRoutine(GameUtils.PlayAnimNotice(anim, "none", 1f, WrapMode.Once, 0, PlayMode.StopSameLayer, null));
        _client.StepSeconds(2);
        Assert.Single(log.Seen);

        var other = Dog(("eat", 1f));
        var runner = new Node("runner").AddComponent<NoticeLog>();
        // The routine runs on another node, which outlives the dog, so it must itself cope with
        // the animation being gone.
        runner.StartRoutine(GameUtils.PlayAnimNotice(other, "eat", 1f, WrapMode.Once, 0, PlayMode.StopSameLayer, null, true));
        Node.Destroy(other.Node);
        _client.StepSeconds(2);
        Assert.Empty(runner.Seen);
    }

    /// <summary>
    /// The key serves as the node's name and is what GetGotoBedPoint later looks the dog up by. The
    /// dog must be registered in DogMgr before a bed is asked for.
    /// </summary>
    private Node PlaceDog(string key)
    {
        var dog = new Node(key);
        dog.SetParent(_client.Global.dogTier!, false);
        dog.AddComponent<BaseDogScript>();
        DogMgr.i.SetDog(dog);
        return dog;
    }

    /// <summary>The own room, its camera, and one high dog bed laid out in it.</summary>
    private (BagItem Bed, Node BedTf) OwnRoomWithOneBed()
    {
        // Matches the part before the underscore in the dog keys, such as 1001_1.
        DataFactory.MyUserId = "1001";
        _client.Global.IsMyRoom = true;
        _client.Global.loc = Locale.Room;
        // Wide enough that none of the points expected in the bed tests lies outside.
        HouseScene.actScope = [-1000, 1000, -1000, 1000];
        var cam = new Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        _client.Global.actCamera = cam;
        var bed = new BagItem { sId = "40c30001", sub = ItemConstants.PAINT_BED, idx = "0" };
        var bedTf = new Node(bed.key) { Position = new Vector3(100f, 0f, 40f) };
        // Ties the bed item to its node, which is how the bed's position can be found from the
        // item.
        PaintMgr.i.SetData(bedTf, bed);
        return (bed, bedTf);
    }

    [Fact]
    public void Of_two_dogs_in_a_room_with_one_bed_the_first_gets_the_bed_the_second_a_floor_point()
    {
        var (bed, bedTf) = OwnRoomWithOneBed();
        var first = PlaceDog("1001_1").GetComponent<BaseDogScript>()!;
        var second = PlaceDog("1001_2").GetComponent<BaseDogScript>()!;

        // The returned point is the bed's own position, while bedPos is shifted from it: (100, 0,
        // 40) plus (-5, 10, 20) gives (95, 10, 60).
        Assert.Equal(new Vector3(100f, 0f, 40f), GameUtils.GetGotoBedPoint("1001_1"));
        Assert.Same(bedTf, first.bedTf);
        Assert.Equal(new Vector3(95f, 10f, 60f), first.bedPos);
        // The entry in bedDict marks the bed as taken, which is why the second dog gets none.
        Assert.Same(bed, DogMgr.bedDict["1001_1"]);

        var floor = GameUtils.GetGotoBedPoint("1001_2");
        // The floor point has the same z as GetGoBackPoint below but lies 40 further along x.
        Assert.Equal(new Vector3(40f, 0f, -180f), floor);
        Assert.Null(second.bedTf);
        Assert.Equal(floor, second.bedPos);
        // A key without a registered dog gives the zero vector instead of an exception.
        Assert.Equal(Vector3.Zero, GameUtils.GetGotoBedPoint("1001_9"));
        Assert.Equal(new Vector3(0f, 0f, -180f), GameUtils.GetGoBackPoint());
    }

    [Fact]
    public void A_dog_going_to_bed_again_gets_back_the_bed_it_was_given_not_a_floor_point_beside_its_empty_bed()
    {
        var (bed, bedTf) = OwnRoomWithOneBed();
        var first = PlaceDog("1001_1").GetComponent<BaseDogScript>()!;
        var second = PlaceDog("1001_2").GetComponent<BaseDogScript>()!;
        GameUtils.GetGotoBedPoint("1001_1");

        // Up again (fed, or the night over), the first dog goes back to its own bed; the other still finds none free.
        Assert.Equal(new Vector3(100f, 0f, 40f), GameUtils.GetGotoBedPoint("1001_1"));
        Assert.Same(bedTf, first.bedTf);
        Assert.Equal(new Vector3(95f, 10f, 60f), first.bedPos);
        // Still one entry: going to bed again reuses the dog's record and does not add a second.
        Assert.Same(bed, Assert.Single(DogMgr.bedDict).Value);
        GameUtils.GetGotoBedPoint("1001_2");
        Assert.Null(second.bedTf);
    }

    [Fact]
    public void A_dog_whose_given_bed_was_packed_away_takes_a_free_bed_not_the_floor_by_its_old_one()
    {
        var (bed, _) = OwnRoomWithOneBed();
        var dog = PlaceDog("1001_1").GetComponent<BaseDogScript>()!;
        GameUtils.GetGotoBedPoint("1001_1");
        // The dog still has its record from the first call, so GetGotoBedPoint must see that this
        // bed is no longer laid out.
        PaintMgr.i.PackItem(new List<BagItem> { bed });
        var low = new BagItem { sId = "40c10002", sub = ItemConstants.PAINT_BED, idx = "0" };
        var lowTf = new Node(low.key) { Position = new Vector3(-60f, 0f, 80f) };
        PaintMgr.i.SetData(lowTf, low);

        Assert.Equal(new Vector3(-60f, 0f, 80f), GameUtils.GetGotoBedPoint("1001_1"));
        Assert.Same(lowTf, dog.bedTf);
        // This bed raises the dog by 3 where the one of OwnRoomWithOneBed raises it by 10; the
        // shift of -5 and 20 is the same.
        Assert.Equal(new Vector3(-65f, 3f, 100f), dog.bedPos);
        Assert.Same(low, Assert.Single(DogMgr.bedDict).Value);
    }

    [Fact]
    public void Rays_from_the_active_camera_find_the_object_under_a_screen_point()
    {
        var cam = new Node("roomCam") { Position = new Vector3(0f, 0f, -10f) };
        cam.AddComponent<Pawvale.Engine.Cameras.Camera>();
        _client.Global.actCamera = cam;
        var box = new Node("sofa") { Position = new Vector3(0f, 0f, 5f) };
        box.AddComponent<Pawvale.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        _client.Step();

        // The result is the position of the object hit, not the point where the ray meets it: the
        // box is 4 deep around z = 5, so its front is at z = 3, yet z = 5 comes back. The point
        // (480, 320) is the middle of the screen.
        Assert.Equal(box.Position, GameUtils.GetRayPos(new Vector3(480f, 320f, 0f)));
        // A ray that hits nothing gives the zero vector.
        Assert.Equal(Vector3.Zero, GameUtils.GetRayPos(new Vector3(5f, 5f, 0f)));
        var screen = GameUtils.WorldToScreenPoint(box.Position);
        Assert.Equal(480f, screen.X, 2);
        Assert.Equal(320f, screen.Y, 2);
        var near = GameUtils.GetWorldPosNearCamera(new Vector3(480f, 320f, 1f));
        // The depth of 1 counts from the near plane and not from the camera, hence the added near
        // clip distance.
        Assert.Equal(-10f + 1f + Pawvale.Engine.Cameras.Camera.DefaultNearClip, near.Z, 3);

        var walker = new Node("walker");
        // Moves by speed times time: 10 * 0.5 = 5 along x.
        GameUtils.SimpleMove(walker, new Vector3(10f, 0f, 0f), 0.5f, false);
        Assert.Equal(new Vector3(5f, 0f, 0f), walker.Position);
    }

    [Fact]
    public void Textures_combine_by_pixel_product_and_meshes_into_the_root()
    {
        var a = Texture2D.Solid(new Color(1f, 0.5f, 1f), 2, 2);
        // A single texture comes back as the same object, so changing the result would change the
        // source. A null in the list makes the whole result null.
        Assert.Same(a, GameUtils.CombineTexture([a]));
        Assert.Null(GameUtils.CombineTexture([null, a]));
        var c = GameUtils.CombineTexture([a, Texture2D.Solid(new Color(0.5f, 0.5f, 0f), 2, 2)])!;
        var px = c.GetPixel(1, 1);
        // Channel by channel: 1 * 0.5, 0.5 * 0.5 and 1 * 0. Rounding hides small errors of
        // storage.
        Assert.Equal((0.5f, 0.25f, 0f), (MathF.Round(px.R, 2), MathF.Round(px.G, 2), MathF.Round(px.B, 2)));

        var root = new Node("dog");
        var part = new Node("body");
        part.AddComponent<MeshFilter>().SharedMesh = new Mesh("body", 10, subMeshCount: 2);
        var mat = new Material();
        part.AddComponent<MeshRenderer>().SharedMaterial = mat;
        // The node without a mesh is passed over. The merged part is switched off, as the root now
        // carries its mesh. Its two sub-meshes are kept, with the material listed once.
        GameUtils.CombineMeshes(root, [part, new Node("empty")]);
        Assert.False(part.ActiveSelf);
        Assert.Equal(2, root.GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount);
        Assert.Equal([mat], root.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void Loading_the_loaded_level_again_starts_a_new_load_unless_one_is_running()
    {
        var levels = _client.Host.Levels;
        var loaded = levels.LoadedLevelName;
        var before = _client.LevelLoads(loaded);
        var load = GameUtils.LoadLevel(loaded);
        Assert.NotNull(load);
        // Only a repeat of the level already being loaded is refused with null; the next line asks
        // for a different one and gets a load.
        Assert.Null(GameUtils.LoadLevel(loaded));
        Assert.NotNull(GameUtils.LoadLevel(Tool.EmptyLevel));
        _client.StepUntil(() => !levels.IsLoading);
        Assert.True(load!.IsDone);
        // Exactly one more load, so the refused call left no trace.
        Assert.Equal(before + 1, _client.LevelLoads(loaded));
        Assert.Equal(Tool.EmptyLevel, levels.LoadedLevelName);
    }
}
