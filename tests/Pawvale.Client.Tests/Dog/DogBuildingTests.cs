/*
 * Builds dogs through DogMgr and inspects the resulting node trees: components, pictures, scale,
 * names and registry entries. Walking dogs come from BldDog and are registered under their record
 * key, as are fighters from BldBattleDog, whereas the beauty, game and market dogs only hang under
 * the parent they are given. Other state, such as commands, behaviours and dress generators, is
 * found by the same key, so the destroying tests check that it goes along with the node. Destroyed
 * nodes and removed components are checked after Frames has run, while registry answers are also
 * checked at once.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Walking, display and battle dogs built from records on the shipped templates, the registry, and destroying.</summary>
[Collection("Host")]
public sealed class DogBuildingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own rig, and Dispose ends it before the next one.
    /// </summary>
    private readonly DogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pairs a touch cube's path from the dog's root with the script it must carry. Left and right
    /// hands share one type, as do the legs. A renamed bone in the template breaks these lookups.
    /// </summary>
    public static TheoryData<string, Type> Cubes => new()
    {
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 Head/HeadCube", typeof(BorderCollieHead) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/LHandCube", typeof(BorderCollieHand) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/RHandCube", typeof(BorderCollieHand) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/LLegCube", typeof(BorderCollieLeg) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/RLegCube", typeof(BorderCollieLeg) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/FubuCube", typeof(BorderCollieFubu) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/AssCube", typeof(BorderCollieAss) },
        { "Bip01/Bip01 Pelvis/Bip01 Tail/Bip01 Tail1/TailCube", typeof(BorderCollieTail) },
        { "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 Head/FrisbeeCube", typeof(BorderCollieFrisbee) },
        { "BodyCube", typeof(BorderCollieBody) },
    };

    [Fact]
    public void A_walking_dog_is_built_named_by_its_key_under_the_dog_tier_registered_skinned_and_scaled()
    {
        // In the skin text, "s" selects the body picture and "e" the eye picture, as the picture
        // checks further down confirm.
        var gd = DogRig.Record(1, breed: 3, skin: "{\"s\":\"11300003\",\"e\":\"11100002\"}");
        gd.isGrow = true;
        gd.Scale = 0.8f;
        gd.battleData.btNickName.curSelectNickName = "Brave";
        var script = DogMgr.i.BldDog(gd)!;
        var dog = script.Node;

        Assert.IsType<BorderCollie>(script);
        Assert.Equal(("10001_1", Constants.LAYER_DOG), (dog.Name, dog.Layer));
        Assert.Same(_rig.Tier, dog.Parent);
        Assert.Same(dog, DogMgr.i.GetDog("10001_1"));
        Assert.Equal("BorderCollie", gd.TypeStr);
        Assert.Equal(new Vector3(0.8f), dog.LocalScale);
        // The touch cube starts switched off but is still found, so Find also reaches inactive
        // nodes.
        Assert.False(dog.Find("BodyCube")!.ActiveSelf);
        Assert.NotNull(dog.GetComponent<AIFollow>());
        Assert.Same(dog.GetComponent<DogSkin>(), script.skin);
        foreach (var row in Cubes)
        {
            // Compares exact types, so a derived script does not count. SingleOrDefault gives null
            // when the script is missing and throws when it was added twice; either way the test
            // fails.
            Assert.NotNull(dog.Find((string)row[0])!.GetComponents<BaseDogScript>().SingleOrDefault(s => s.GetType() == (Type)row[1]));
        }

        Assert.True(DogRig.On(dog, "bodys/head_buou"));
        Assert.Equal("11300003", DogRig.Picture(dog, "bodys/body"));
        Assert.Equal("11100002", DogRig.Picture(dog, "bodys/eye_buou"));
        Assert.False(DogRig.On(dog, "bodys/eye_black"));
        Assert.False(DogRig.On(dog, "dress/hat06"));
        // The command is looked up by node name, which works only because the node is named by the
        // record's key.
        Assert.Equal(CmdData.STAND, DataFactory.GetData<CmdData>(dog.Name)!.NowState);
        Assert.Equal("Brave", dog.FindChild("BattleName")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("shadow", DogRig.Picture(dog, "shadow"));
        // The command is already STAND in the data right after the build; the animation is checked
        // only once frames have run.
        _rig.Frames();
        Assert.True(dog.GetComponent<Engine.Animation.Animation>()!.IsPlaying(CmdData.STAND));
    }

    /// <summary>
    /// One template holds the parts of several breeds, and the build switches them. For example,
    /// maoyou1 is off for breed 18 but on for breed 7, and head_h is off for 7 but on for 0.
    /// </summary>
    [Theory]
    [InlineData(18, "bodys/head_black", "bodys/maoyou1")]
    [InlineData(12, "bodys/weiba_duan", "bodys/weiba")]
    [InlineData(7, "bodys/maoyou1", "bodys/head_h")]
    [InlineData(0, "bodys/head_h", "bodys/head_h1")]
    public void A_breed_shows_its_own_body_parts_only(int breed, string on, string off)
    {
        var dog = _rig.Walking(1, breed);
        Assert.True(DogRig.On(dog, on));
        Assert.False(DogRig.On(dog, off));
    }

    [Fact]
    public void A_dog_built_again_under_a_registered_key_replaces_the_earlier_object_so_no_unregistered_copy_walks_on()
    {
        var first = _rig.Walking(1);
        var second = _rig.Walking(1);
        _rig.Frames();

        Assert.True(first.IsDestroyed);
        Assert.Same(second, DogMgr.i.GetDog("10001_1"));
        // Assert.Single counts nodes of that name under the tier, so a leftover first dog would
        // fail here even if the registry pointed at the second.
        Assert.Single(_rig.Tier.Children, c => c.Name == "10001_1");
    }

    [Fact]
    public void A_dog_whose_build_fails_is_destroyed_so_no_half_built_copy_stays_beyond_every_destroying_road()
    {
        // The test spoils a template, so it works on a copy of the package in a folder with a
        // unique name and leaves the shipped one untouched.
        var package = Path.Combine(Path.GetTempPath(), "pawvale-dogs-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameHarness.CopyFolder(Startup.ClientHost.ShippedPackage, package);
            // A template without its touch cubes cannot take the part scripts.
            File.WriteAllText(Path.Combine(package, "characters/BorderCollie/BorderCollie1.node"), "{\"name\": \"BorderCollie1\"}");
            // Declared inside the try block, so this rig is disposed before the finally block
            // deletes the folder it reads from.
            using var rig = new DogRig(package);
            // BldDog reports failure by returning null and logging a warning instead of throwing.
            // The checks below cover each place a partly built dog could linger: the tier, the
            // registry and the dress generators.
            Assert.Null(DogMgr.i.BldDog(DogRig.Record(1)));
            rig.Frames();

            Assert.Empty(rig.Tier.Children);
            Assert.False(DogMgr.i.HasDog("10001_1"));
            Assert.False(Character.i.generator.ContainsKey("10001_1"));
            Assert.Contains(rig.Client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[DogMgr.BldDog] exception : ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(package, true);
        }
    }

    /// <summary>
    /// The factor multiplies the record's own Scale: a Scale of 0.8 would give 1.76 for "buty", 2.0
    /// for "game" and 1.2 for "market".
    /// </summary>
    [Theory]
    [InlineData("buty", 2.2f)]
    [InlineData("game", 2.5f)]
    [InlineData("market", 1.5f)]
    public void Display_dogs_stand_larger_under_their_parent_unregistered(string kind, float times)
    {
        var gd = DogRig.Record(2, skin: "{\"s\":\"11300002\",\"e\":\"11100002\"}");
        gd.clothes = "10100601";
        var parent = new Node("stage");
        var dog = kind switch
        {
            "buty" => DogMgr.i.BldButyDog(gd, parent, out _),
            "game" => DogMgr.i.BldGameDog(gd, parent),
            _ => DogMgr.i.BldMarketDog(gd, parent, "10101801", 5),
        };

        Assert.Same(parent, dog!.Parent);
        Assert.Equal(Vector3.Zero, dog.LocalPosition);
        Assert.Equal(new Vector3(gd.Scale * times), dog.LocalScale);
        Assert.False(DogMgr.i.HasDog(dog.Name));
        Assert.False(dog.Find("BodyCube")!.ActiveSelf);
        Assert.Equal("11300002", DogRig.Picture(dog, "bodys/body"));
        var head = dog.Find("Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 Head/HeadCube")!;
        // The kinds differ in how they react to touch and what they wear. A beauty dog's head
        // script points back to the whole dog, and a game dog's head has no script.
        switch (kind)
        {
            case "buty":
                Assert.Same(dog, head.GetComponent<ButyDogCollie>()!.dog);
                Assert.NotNull(dog.GetComponent<ChooseAI>());
                Assert.True(DogRig.On(dog, "dress/hat06"));
                break;
            case "game":
                Assert.Null(head.GetComponent<BaseDogScript>());
                break;
            default:
                // The market name joins the prefix, the dog's key and the item on offer, so it
                // cannot clash with the walking dog 10001_2. The dog wears the offered item's
                // hat07, and hat06 from its own clothes stays off.
                Assert.Equal(("market_10001_2_10101801", 5), (dog.Name, dog.Layer));
                Assert.True(DogRig.On(dog, "dress/hat07"));
                Assert.False(DogRig.On(dog, "dress/hat06"));
                Assert.Equal(DogMgr.MarketShadowPos, dog.FindChild("shadow")!.LocalPosition);
                break;
        }
    }

    /// <summary>
    /// TypeStr chooses the template, and with it the node that shows the skin: bodys/body for
    /// BorderCollie, skin/head_h1 for Dog, polySurface520 for Mouse.
    /// </summary>
    [Fact]
    public void Fighters_are_built_by_creature_type_and_a_maoling_carries_a_skin_but_keeps_its_own_look()
    {
        var mao = DogRig.Record(3);
        mao.TypeStr = "MaoLing";
        mao.clothes = "10100601";
        var fighter = DogMgr.i.BldBattleDog(mao)!;
        Assert.Same(fighter, DogMgr.i.GetDog("10001_3"));
        // The DogSkin component is present but has no record, which leaves the MaoLing's own look
        // alone although clothes were set. No dress generator is registered for it either.
        Assert.Null(fighter.GetComponent<DogSkin>()!.gd);
        Assert.False(Character.i.generator.ContainsKey("10001_3"));
        Assert.NotNull(fighter.GetComponent<BattleAI>());

        var collie = DogRig.Record(4);
        collie.TypeStr = "BorderCollie";
        var walker = DogMgr.i.BldBattleDog(collie)!;
        // The walking script and the head controller must be gone by the time frames have run,
        // leaving BattleAI on the fighter.
        _rig.Frames();
        Assert.Null(walker.GetComponent<BorderCollie>());
        Assert.Null(walker.GetComponent<HeadLookController>());
        Assert.NotNull(walker.GetComponent<BattleAI>());
        Assert.Equal("11300001", DogRig.Picture(walker, "bodys/body"));

        var dog = DogRig.Record(5, breed: 2);
        dog.TypeStr = "Dog";
        Assert.Equal("11300002", DogRig.Picture(DogMgr.i.BldBattleDog(dog)!, "skin/head_h1"));

        var mouse = DogRig.Record(8, skin: "{\"s\":\"11300009\",\"e\":\"11100001\"}");
        mouse.TypeStr = "Mouse";
        Assert.Equal("11300009", DogRig.Picture(DogMgr.i.BldBattleDog(mouse)!, "polySurface520"));

        // An unknown creature type gives null, so callers of BldBattleDog have to check the
        // result.
        var odd = DogRig.Record(6);
        odd.TypeStr = "Dragon";
        Assert.Null(DogMgr.i.BldBattleDog(odd));
    }

    [Fact]
    public void Destroying_the_own_dogs_spares_the_acting_one_and_takes_the_cared_ones()
    {
        var dogs = new[] { _rig.Walking(1), _rig.Walking(2), _rig.Walking(3) };
        var guest = DogRig.Record(7, owner: "20002");
        // The guest belongs to user 20002 and is entered in careDogDict before it is built, which
        // makes it a cared dog and not one of the player's own.
        DataFactory.MyUserData!.careDogDict[guest.key] = guest;
        var cared = DogMgr.i.BldDog(guest)!.Node;
        DogMgr.myNowActName = "10001_2";

        // After these two calls only the acting dog 10001_2 is left in the registry. GcAllMyDog
        // further down makes no such exception and empties it.
        DogMgr.i.GcIAllDog();
        DogMgr.i.GcOAllDog();
        _rig.Frames();

        Assert.Equal([true, false, true], dogs.Select(d => d.IsDestroyed));
        Assert.True(cared.IsDestroyed);
        Assert.Equal(["10001_2"], DogMgr.i.AllDogs.Keys);

        DogMgr.i.GcAllMyDog();
        _rig.Frames();
        Assert.Empty(DogMgr.i.AllDogs);
    }

    [Fact]
    public void A_destroyed_dog_leaves_no_command_state_behaviour_objects_or_dress_state()
    {
        var dog = _rig.Walking(1);
        // The old objects are taken before destroying, since the later lookups go by the same key.
        // Comparing identities shows that a dog built again as 10001_1 would not inherit the old
        // command or behaviour.
        var cmd = DataFactory.GetData<CmdData>("10001_1");
        var behaviour = CmdBehavClses.GetCmdBehavCls("10001_1", CmdData.STAND);
        var coat = dog.Find("bodys/body")!.GetComponent<Engine.Rendering.Renderer>()!.SharedMaterial!;

        DogMgr.i.GcDog("10001_1");

        Assert.False(DogMgr.i.HasDog("10001_1"));
        Assert.NotSame(cmd, DataFactory.GetData<CmdData>("10001_1"));
        Assert.NotSame(behaviour, CmdBehavClses.GetCmdBehavCls("10001_1", CmdData.STAND));
        Assert.False(Character.i.generator.ContainsKey("10001_1"));
        _rig.Frames();
        Assert.True(dog.IsDestroyed);
        // The coat material is a separate object from the node, so its destruction is checked on
        // its own; left alone, it would outlive the dog.
        Assert.True(coat.IsDestroyed);
    }

    [Fact]
    public void The_registry_answers_by_key_and_the_acting_dog_falls_back_to_the_selection()
    {
        var dog = _rig.Walking(1);
        Assert.Null(DogMgr.i.GetDog(string.Empty));
        Assert.False(DogMgr.i.HasDog(string.Empty));
        Assert.False(DogMgr.i.HasDog("10001_9"));

        // No acting dog is set, so myNowActName answers with the selection, and iDog follows it.
        // GetDogScript falls back too: the unknown key 10001_9 yields the selected dog's script,
        // where HasDog says false.
        DogMgr.mySltName = "10001_1";
        Assert.Equal("10001_1", DogMgr.myNowActName);
        Assert.Same(dog, DogMgr.i.iDog);
        Assert.Same(dog.GetComponent<BorderCollie>(), DogMgr.i.GetDogScript("10001_9"));

        // The sound manager tunes the source it is handed for a dog.
        var voice = dog.Find("AudioObject")!.GetComponent<Engine.Audio.AudioSource>()!;
        // Checked beforehand, so that the equality after the assignment can be credited to the
        // iDogScript setter.
        Assert.NotEqual(SoundManager.DogSrcPriority, voice.Priority);
        DogMgr.i.iDogScript = dog.GetComponent<BorderCollie>();
        Assert.Equal(SoundManager.DogSrcPriority, voice.Priority);
        DogMgr.i.oDogScript = null;
        Assert.Null(DogMgr.i.oDog);
    }

    /// <summary>
    /// A command with a breakedOnly list gives way only to the names on it. STAND is not on
    /// ["drink"], so the command and the follow path both stay, and DogStand still returns the dog.
    /// </summary>
    [Fact]
    public void A_dog_whose_command_only_others_may_interrupt_is_not_made_to_stand()
    {
        var dog = _rig.Walking(1);
        var cmd = DataFactory.GetData<CmdData>("10001_1")!;
        cmd.Now.cmdBaseData = new CmdBaseData { Name = "eat", breakedOnly = ["drink"] };
        var follow = dog.GetComponent<AIFollow>()!;
        follow.points = [Vector3.One];

        Assert.Same(dog, DogMgr.i.DogStand("10001_1"));
        Assert.Equal("eat", cmd.NowState);
        Assert.Single(follow.points);

        // Without the list the same call goes through: the command becomes STAND and the path is
        // cleared, so the dog does not keep walking.
        cmd.Now.cmdBaseData = new CmdBaseData { Name = "eat" };
        DogMgr.i.DogStand("10001_1");
        Assert.Equal(CmdData.STAND, cmd.NowState);
        Assert.Null(follow.points);
    }

    [Fact]
    public void A_particle_item_hangs_its_effect_on_the_dog_with_rings_of_its_size_and_a_missing_one_is_logged()
    {
        var gd = DogRig.Record(1);
        gd.particle = "30800001";
        gd.isGrow = true;
        gd.Scale = 1.4f;
        var dog = DogMgr.i.BldDog(gd)!.Node;
        var effect = dog.FindChild("30800001")!;
        Assert.Equal((Vector3.Zero, Vector3.One), (effect.LocalPosition, effect.LocalScale));
        // The ring's start size equals the record's Scale of 1.4, while the effect node itself
        // stays at scale one.
        Assert.Equal(1.4f, effect.GetComponent<PetParticle>()!.btmQuan.Single()!.StartSize.Constant, 4);

        // Used on the dog, the same item's effect turns and moves under the spine.
        Node.DestroyImmediate(effect);
        DogMgr.i.GenParticle(dog, gd, true);
        var used = dog.Find(DogMgr.SPINE + "/30800001")!;
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as a match.
        Assert.True(Quaternion.Dot(used.LocalRotation, Engine.Scene.Euler.ToQuaternion(DogMgr.UsedParticleRotation)) is > 0.9999f or < -0.9999f);

        var plain = _rig.Walking(2);
        Assert.DoesNotContain(plain.SelfAndDescendants(), n => n.Name == "30800001");

        // A missing effect is logged with its path, in which the item id is both folder and file
        // name, and GenParticle returns without throwing.
        gd.particle = "30899999";
        DogMgr.i.GenParticle(plain, gd, false);
        Assert.Contains(_rig.Client.Log, l => l.Text.Contains("particleGo == null ! path : PetParticle/30899999/30899999", StringComparison.Ordinal));
    }
}
