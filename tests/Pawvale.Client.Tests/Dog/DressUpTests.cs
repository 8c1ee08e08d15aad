/*
 * Checks how Character dresses dogs: UpdDress toggles a bag item and records it by dog key and
 * slot in currDress, while PutOnItem and DressByCloth work from item ids. The records change at
 * once, but the dog's visible parts follow only when a frame rebuilds it, so the tests run
 * _rig.Frames() before they look at parts. DogRig supplies a booted client with the shipped
 * package and builds dogs whose key is owner and number, such as 10001_1. One test stands apart
 * and merges hand-made skinned nodes through CharacterGenerator, without a dog.
 */
using Pawvale.Battle;
using Pawvale.Client.Tests.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Putting bag items on and off slot by slot, and the per-frame rebuild of changed dogs.</summary>
[Collection("Host")]
public sealed class DressUpTests : IDisposable
{
    /// <summary>
    /// The two hats share the CLOTHES_HAT slot, so one pushes the other out, yet they show
    /// different parts of the dog: hat06 for this one and hat07 for the party hat.
    /// </summary>
    private const string StrawHat = "10100601";
    private const string PartyHat = "10101801";
    private const string Jacket = "10400101";
    private const string Scarf = "10300101";
    private const string Suit = "10700001";
    private const string Wings = "10a00101";

    private readonly DogRig _rig = new();
    private readonly TaskData _dressTask;

    /// <summary>
    /// The rig's field initialiser runs before this body, so the client has booted by the time the
    /// task is tracked.
    /// </summary>
    public DressUpTests() => _dressTask = TaskWatch.Track(Character.DRESS_TASK_TYPE);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_worn_item_clicked_again_comes_off_and_another_of_its_slot_swaps_in()
    {
        var dog = _rig.Walking(1);
        var straw = DogRig.Bag(StrawHat);
        var party = DogRig.Bag(PartyHat);

        Character.i.UpdDress(false, false, dog, straw);
        _rig.Frames();
        // An item knows its wearer by dKey and isUse, which are set together here and cleared
        // together when it comes off.
        Assert.Equal(("10001_1", true), (straw.dKey, straw.isUse));
        Assert.True(DogRig.On(dog, "dress/hat06"));
        // The part's texture is named after the item, so this shows that the hat has its own
        // picture and is not merely switched on.
        Assert.Equal(StrawHat, DogRig.Picture(dog, "dress/hat06"));

        Character.i.UpdDress(false, false, dog, party);
        _rig.Frames();
        Assert.Equal((null, false), (straw.dKey, straw.isUse));
        Assert.Equal(("10001_1", true), (party.dKey, party.isUse));
        Assert.Same(party, Character.i.currDress["10001_1"][ItemConstants.CLOTHES_HAT]);
        Assert.True(DogRig.On(dog, "dress/hat07"));
        Assert.False(DogRig.On(dog, "dress/hat06"));

        Character.i.UpdDress(false, false, dog, party);
        _rig.Frames();
        Assert.Equal((null, false), (party.dKey, party.isUse));
        // Taking off removes the slot's entry; the dog's own dictionary stays in currDress, empty.
        Assert.Empty(Character.i.currDress["10001_1"]);
        Assert.False(DogRig.On(dog, "dress/hat07"));

        // Each item put on reports the dress task once, two seconds later.
        Assert.Equal(0, _dressTask.Count(Character.DRESS_TASK_TYPE));
        // The extra half second carries the clock past the delay. The total is 2 for the straw hat
        // and the party hat; the last click, which only takes off, adds nothing.
        _rig.Client.StepSeconds(Character.DRESS_TASK_DELAY + 0.5);
        Assert.Equal(2, _dressTask.Count(Character.DRESS_TASK_TYPE));
    }

    [Fact]
    public void The_necklace_and_the_suit_share_one_slot_and_a_highlight_click_only_reaches_the_worn_item()
    {
        var dog = _rig.Walking(1);
        var suit = DogRig.Bag(Suit);
        var scarf = DogRig.Bag(Scarf);

        // The second flag marks a highlight click. The suit is not worn yet, so the click leaves
        // it without a dog key instead of putting it on.
        Character.i.UpdDress(false, true, dog, suit);
        Assert.Null(suit.dKey);

        Character.i.UpdDress(false, false, dog, suit);
        _rig.Frames();
        // One item can drive several parts: the suit shows a hat and a garment and hides the plain
        // body.
        Assert.True(DogRig.On(dog, "dress/hat06"));
        Assert.True(DogRig.On(dog, "dress/boy_xifu01"));
        Assert.False(DogRig.On(dog, "bodys/body"));

        Character.i.UpdDress(false, false, dog, scarf);
        // The slot is shared by exclusion, not by a common key: each item is recorded under its
        // own constant, and putting one on removes the other's entry.
        Assert.Equal([ItemConstants.CLOTHES_NECK], Character.i.currDress["10001_1"].Keys);
        Assert.Null(suit.dKey);

        Character.i.UpdDress(false, false, dog, suit);
        Assert.Equal([ItemConstants.CLOTHES_SUIT], Character.i.currDress["10001_1"].Keys);
        Assert.Null(scarf.dKey);

        // An item leaving the bag comes off the dog that wears it.
        BagMgr.i.DelItem(suit);
        _rig.Frames();
        Assert.Empty(Character.i.currDress["10001_1"]);
        Assert.True(DogRig.On(dog, "bodys/body"));
        Assert.False(DogRig.On(dog, "dress/boy_xifu01"));
    }

    [Fact]
    public void Taking_off_by_an_items_cleared_ids_empties_those_slots_only()
    {
        var dog = _rig.Walking(1);
        var straw = DogRig.Bag(StrawHat);
        var jacket = DogRig.Bag(Jacket);
        var wings = DogRig.Bag(Wings);
        Character.i.UpdDress(false, false, dog, straw);
        Character.i.UpdDress(false, false, dog, jacket);
        _rig.Frames();
        // The list names the worn straw hat and a scarf that is not worn, so an id with nothing to
        // take off has to pass without effect.
        wings.std!.revIds = [StrawHat, Scarf];

        Character.i.UpdDressTakeOff(dog, wings);
        _rig.Frames();

        Assert.Equal((null, false), (straw.dKey, straw.isUse));
        Assert.Equal(("10001_1", true), (jacket.dKey, jacket.isUse));
        // Only the jacket's slot is left, which also shows that the wings, whose list was used,
        // were not put on by the call.
        Assert.Equal([ItemConstants.CLOTHES_SHIRT], Character.i.currDress["10001_1"].Keys);
        Assert.False(DogRig.On(dog, "dress/hat06"));
    }

    [Fact]
    public void Merging_takes_the_active_skinned_parts_into_one_mesh_on_the_root_and_switches_them_off()
    {
        var root = new Node("merged");
        var bone = new Node("bone", root.Host);
        var body = Skinned(root, "body", subMeshes: 1, bone);
        // The hat hangs below the body, so the merge has to reach nested nodes and must collect
        // them before it switches their parents off.
        var hat = Skinned(body, "hat", subMeshes: 2, bone);
        var hidden = Skinned(root, "hidden", subMeshes: 1, bone);
        hidden.SetActive(false);
        new Node("plain").SetParent(root, keepWorldPose: false);

        Assert.Same(root, CharacterGenerator.PostGenerate(root));

        var merged = root.GetComponent<SkinnedMeshRenderer>()!;
        // Each submesh becomes a part of its own, in tree order: one from the body and two from
        // the hat make three, with none from the inactive node.
        Assert.Equal([(body.Name, 0), (hat.Name, 0), (hat.Name, 1)], merged.SharedMesh!.Parts.Select(p => (p.Mesh.Name, p.SubMeshIndex)));
        Assert.Equal(["body", "hat"], merged.SharedMaterials.Select(m => m!.Name));
        // Bones are joined renderer by renderer without removing repeats, so the one shared bone
        // is listed twice.
        Assert.Equal([bone, bone], merged.Bones);
        Assert.False(body.ActiveSelf || hat.ActiveSelf || hidden.ActiveSelf);
    }

    /// <summary>
    /// Mesh and material take the node's name, so every merged entry can be traced to its source.
    /// There is one material whatever the number of submeshes.
    /// </summary>
    private static Node Skinned(Node parent, string name, int subMeshes, Node bone)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var renderer = node.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = new Mesh(name, subMeshCount: subMeshes);
        renderer.SharedMaterials = [new Material { Name = name }];
        renderer.Bones = [bone];
        return node;
    }

    [Fact]
    public void A_clothes_text_puts_each_item_on_in_order_without_slot_records()
    {
        var dog = _rig.Walking(1);
        Character.i.DressByCloth(StrawHat + "," + Jacket, dog);
        _rig.Frames();

        Assert.True(DogRig.On(dog, "dress/hat06"));
        Assert.True(DogRig.On(dog, "dress/boy_xifu01"));
        Assert.False(DogRig.On(dog, "bodys/body"));
        // Accepts either no entry for the dog or an empty one, as both mean that no slot was
        // recorded.
        Assert.Empty(Character.i.currDress.GetValueOrDefault("10001_1") ?? []);
    }

    [Fact]
    public void An_item_with_an_effect_gets_a_copy_on_each_wing_bone_replaced_at_each_rebuild()
    {
        var dog = _rig.Walking(1);
        Character.i.PutOnItem(dog, Wings);
        _rig.Frames();
        // The copy keeps hold of the old effect nodes, so they can still be checked after the
        // rebuild has replaced them.
        var first = Character.i.particleDict["10001_1"].ToList();
        Assert.Equal(["wingGlow", "wingGlow"], first.Select(e => e.Name));
        Assert.Same(dog.Find(Character.LEFT_WING_BONE), first[0].Parent);
        Assert.Same(dog.Find(Character.RIGHT_WING_BONE), first[1].Parent);

        // Asks for a rebuild although the clothes are unchanged; even then the effects are made
        // anew.
        Character.i.PrepDress("10001_1");
        _rig.Frames(2);
        Assert.All(first, e => Assert.True(e.IsDestroyed));
        // Destroyed nodes are left out of the count, so it holds whether or not the old copies are
        // still listed.
        Assert.Equal(2, Character.i.particleDict["10001_1"].Count(e => !e.IsDestroyed));
    }

    [Fact]
    public void Only_active_dogs_are_rebuilt_all_in_one_frame_and_none_during_a_battle()
    {
        var a = _rig.Walking(1);
        var b = _rig.Walking(2);
        b.SetActive(false);
        Character.i.PutOnItem(a, StrawHat);
        Character.i.PutOnItem(b, StrawHat);
        ClientBattleManager.i.isInPvpMode = true;
        _rig.Frames(2);
        Assert.False(DogRig.On(a, "dress/hat06"));

        // The hat put on during the battle is still pending, so one frame after it ends is enough
        // without putting it on again.
        ClientBattleManager.i.isInPvpMode = false;
        _rig.Frames();
        Assert.True(DogRig.On(a, "dress/hat06"));
        Assert.False(DogRig.On(b, "dress/hat06"));

        // The hat given to this dog while it was inactive has waited too, and now appears in the
        // same frame as the other dog's new one.
        b.SetActive(true);
        Character.i.PutOnItem(a, PartyHat);
        _rig.Frames();
        Assert.True(DogRig.On(a, "dress/hat07"));
        Assert.True(DogRig.On(b, "dress/hat06"));
    }

    [Fact]
    public async Task A_dress_picture_not_at_hand_is_fetched_by_the_items_own_id_and_shown_on_arrival()
    {
        const string sunHat = "10100101";
        // The picture id is made to differ from the item's id so that the request paths show which
        // of the two was used.
        ItemMgr.i[sunHat]!.pngId = "10100105";
        _rig.Client.WriteContent("ItemRes/clothes/hat/10100101", TestPictures.Png(32, 16));
        UrlMgr.cdnServer = _rig.Client.Server.DownUrl;
        var dog = _rig.Walking(1);

        Character.i.PutOnItem(dog, sunHat);
        _rig.Frames();
        // The part stays off while its picture is on the way.
        Assert.False(DogRig.On(dog, "dress/hat01"));

        await _rig.Client.StepUntilAsync(() => DogRig.On(dog, "dress/hat01"));
        // The width of 32 is that of the picture written to the server above, so the fetched
        // picture is the one shown.
        Assert.Equal(32, dog.Find("dress/hat01")!.GetComponent<Engine.Rendering.Renderer>()!.SharedMaterial!.MainTexture!.Width);
        Assert.Contains(_rig.Client.Server.Requests, r => r.Path.EndsWith("ItemRes/clothes/hat/10100101", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.Client.Server.Requests, r => r.Path.Contains("10100105", StringComparison.Ordinal));
    }
}
