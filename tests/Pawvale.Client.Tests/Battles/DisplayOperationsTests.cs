/*
 * Checks the ways ClientBattleManager changes how a fighter looks, together with the name label
 * that follows the camera and the result picture. Most tests build a small node tree or a battle
 * dog, call the manager and read flags, materials or label text from the nodes. Hiding and fading
 * depend on call order: flags are remembered at the first hide, and skins have to be marked before
 * they can fade. The manager, the global object and the picture store are shared state, which the
 * rig's disposal follows after each test. Timed checks count frames of 1/30 s.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>How fighters look: hidden and faded parts, battle name labels and nicknames, the tower dog's walk, the result picture.</summary>
[Collection("Host")]
public sealed class DisplayOperationsTests : IDisposable
{
    private readonly DogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static ClientBattleManager M => ClientBattleManager.i;

    private static readonly CatID Fighter = new("10001", 1);

    /// <summary>root { a (inactive) { a1 }, keep { k1 (inactive) }, b }.</summary>
    private Node Tree()
    {
        var root = new Node("root", _rig.Client.Host);
        var a = new Node("a");
        a.SetParent(root);
        new Node("a1").SetParent(a);
        a.SetActive(false);
        var keep = new Node("keep");
        keep.SetParent(root);
        var k1 = new Node("k1");
        k1.SetParent(keep);
        k1.SetActive(false);
        new Node("b").SetParent(root);
        return root;
    }

    private static Dictionary<string, bool> Flags(Node root)
        => root.SelfAndDescendants().ToDictionary(n => n.Name, n => n.ActiveSelf);

    [Fact]
    public void Hiding_twice_then_showing_restores_the_flags_first_seen_and_leaves_the_skipped_subtree()
    {
        var root = Tree();
        var before = Flags(root);

        // Hiding clears each node's own flag, even that of a1 below an already inactive parent,
        // but does not enter the skipped subtree, so keep stays on and k1 keeps its old value.
        M.SetActiveByOrgOptions(false, Fighter, root, "keep");
        Assert.Equal(
            new Dictionary<string, bool> { ["root"] = false, ["a"] = false, ["a1"] = false, ["keep"] = true, ["k1"] = false, ["b"] = false },
            Flags(root));
        // The second hide must not record the flags again: they are false by now, and the show
        // after it would bring back nothing.
        M.SetActiveByOrgOptions(false, Fighter, root, "keep");
        M.SetActiveByOrgOptions(true, Fighter, root, "keep");

        Assert.Equal(before, Flags(root));
        var other = new CatID("10002", 1);
        // When the root itself bears the skipped name, nothing is hidden and no flags are stored
        // for the fighter.
        M.SetActiveByOrgOptions(false, other, root.FindChild("keep"), "keep");
        Assert.Equal((true, false), (root.FindChild("keep")!.ActiveSelf, M.optionDic.ContainsKey(other)));
    }

    [Fact]
    public void Showing_a_fighter_never_hidden_changes_nothing_and_the_delayed_form_waits_its_seconds()
    {
        var root = Tree();
        root.FindChild("b")!.SetActive(false);
        var before = Flags(root);
        // No hide was recorded for this fighter, so there is nothing to restore and b stays off.
        M.SetActiveByOrgOptions(true, Fighter, root, null);
        Assert.Equal(before, Flags(root));

        root.FindChild("b")!.SetActive(true);
        M.SetActiveByOrgOptions(false, Fighter, root, null);
        Global.i!.StartRoutine(M.SetActiveByOrgOptions(1f, true, Fighter, root, null));
        // 28 frames are 0.93 s, just short of the delay; three more make 1.03 s. Node a comes back
        // inactive, as it was before the hide.
        _rig.Frames(28);
        Assert.False(root.ActiveSelf);
        _rig.Frames(3);
        Assert.Equal((true, true, false), (root.ActiveSelf, root.FindChild("b")!.ActiveSelf, root.FindChild("a")!.ActiveSelf));
    }

    [Fact]
    public void Fading_touches_marked_skins_only_and_restoring_sets_the_plain_shader()
    {
        var root = new Node("root", _rig.Client.Host);
        Material Skin(string name, Node parent)
        {
            var node = new Node(name);
            node.SetParent(parent);
            var renderer = node.AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMaterial = new Material(Shader.Find("Toon/Lit")) { Color = new Color(0.5f, 0.4f, 0.3f) };
            // The material is read back from the renderer after assignment, so the test holds the
            // object the renderer uses and sees later shader changes on it.
            return renderer.Material!;
        }

        var body = Skin("body", root);
        var weapon = Skin("**", root);
        var unmarkedRoot = new Node("later", _rig.Client.Host);
        var unmarked = Skin("cloak", unmarkedRoot);

        // Mode 3 fades, but without an earlier mode 1 call to mark the skins it leaves them alone.
        M.SetCatSkinAlpha(3, root, "**");
        Assert.Equal("Toon/Lit", body.Shader.Name);

        M.SetCatSkinAlpha(1, root, "**");
        M.SetCatSkinAlpha(3, root, "**");
        // Fading swaps the shader and sets alpha to 0.2 while red, green and blue stay; the skin
        // with the excluded name keeps its shader and full alpha.
        Assert.Equal(("Custom/Unlit/Transparent Turn Color", new Color(0.5f, 0.4f, 0.3f, 0.2f)), (body.Shader.Name, body.Color));
        Assert.Equal(("Toon/Lit", 1f), (weapon.Shader.Name, weapon.Color.A));

        // Mode 2 does not bring back the first shader, Toon/Lit, but sets Unlit/Texture, and it
        // leaves alpha at 0.2.
        M.SetCatSkinAlpha(2, root, "**");
        Assert.Equal(("Unlit/Texture", 0.2f), (body.Shader.Name, body.Color.A));
        M.SetCatSkinAlpha(3, unmarkedRoot, null);
        Assert.Equal("Toon/Lit", unmarked.Shader.Name);
    }

    /// <summary>
    /// The nickname goes into the record's current selection, from which both the dog builder and
    /// SetDogBattleName take the label's text.
    /// </summary>
    private static GameData Named(int dogId, string? nick)
    {
        var gd = DogRig.Record(dogId);
        gd.TypeStr = "Dog";
        gd.battleData.btNickName.curSelectNickName = nick;
        return gd;
    }

    [Fact]
    public void A_fighter_s_label_shows_its_nickname_and_turns_with_the_camera_only_while_it_has_one()
    {
        var dog = DogMgr.i.BldBattleDog(Named(1, "Brave"))!;
        var label = dog.FindChild("BattleName")!;
        Assert.Equal("Brave", label.GetComponent<TextMesh>()!.Text);
        Assert.Single(label.GetComponents<BattleNameControl>());

        // Renaming reuses the turning component instead of adding another. An empty nickname still
        // counts as success, but clears the text and removes the component.
        Assert.True(M.SetDogBattleName(dog, Named(1, "Bold")));
        Assert.Single(label.GetComponents<BattleNameControl>());
        Assert.True(M.SetDogBattleName(dog, Named(1, "")));
        Assert.Equal(("", 0), (label.GetComponent<TextMesh>()!.Text, label.GetComponents<BattleNameControl>().Count()));

        // False means there was no label to write to: a model without a BattleName child, or no
        // model.
        Assert.False(M.SetDogBattleName(new Node("bare", _rig.Client.Host), Named(1, "Bold")));
        Assert.False(M.SetDogBattleName(null, Named(1, "Bold")));
    }

    [Fact]
    public void The_label_turns_to_the_camera_on_the_first_frame_past_a_twentieth_of_a_second_and_keeps_it_without_one()
    {
        var dog = DogMgr.i.BldBattleDog(Named(2, "Brave"))!;
        var label = dog.FindChild("BattleName")!;
        var cam = new Node("cam", _rig.Client.Host);
        // A quarter turn makes the camera's forward direction differ from the label's, so the turn
        // can be seen.
        cam.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var global = Global.i!;
        global.actCamera = cam;
        // The stepped clock runs 1/30 s a frame: the first frame leaves 0.033 s, the second passes 0.05 s.
        _rig.Frames();
        Assert.NotEqual(cam.Forward.X, label.Forward.X, 3);
        _rig.Frames();
        Assert.Equal(cam.Forward.X, label.Forward.X, 3);

        // The global object still refers to the destroyed camera here. Four frames, 0.13 s, cover
        // more than two turning intervals, and the label must keep its direction throughout.
        Node.DestroyImmediate(cam);
        var turned = label.Forward;
        _rig.Frames(4);
        Assert.Equal(turned, label.Forward);
    }

    [Fact]
    public void Nicknames_are_chosen_by_text_or_position_and_the_empty_one_stays_in_the_list()
    {
        var dog = DogMgr.i.BldBattleDog(Named(3, null))!;

        Assert.True(M.SetBattleNickName("10001", 3, "Chief"));
        Assert.Equal("Chief", dog.FindChild("BattleName")!.GetComponent<TextMesh>()!.Text);
        Assert.True(M.SetBattleNickName("10001", 3, ""));
        // Choosing the empty nickname appends it like any other, so the list has two entries and
        // the valid positions are 0 and 1.
        Assert.Equal(["Chief", ""], M.GetNickNames("10001", 3));
        Assert.Empty(dog.FindChild("BattleName")!.GetComponents<BattleNameControl>());

        Assert.True(M.SetNickName("10001", 3, 0));
        // Position 2 lies past the end: the call reports false and the earlier choice, Chief,
        // stays selected.
        Assert.False(M.SetNickName("10001", 3, 2));
        Assert.Equal("Chief", DataFactory.GetGameData("10001", 3)!.battleData.btNickName.curSelectNickName);
        // A dog without a model still gets its nickname, but no label is written.
        Assert.False(M.SetBattleNickName("10001", 9, "Ghost"));
        Assert.Equal(["Ghost"], M.GetNickNames("10001", 9));
    }

    [Fact]
    public void The_tower_dog_runs_at_a_hundred_units_a_second_once_the_lobby_has_set_it()
    {
        // No tower dog is set yet, so this call has to pass without effect.
        M.TowerOutSideDogMoveTo(new Vector3(50f, 0f, 0f));
        var dog = DogMgr.i.BldBattleDog(Named(4, null))!;
        dog.LocalPosition = Vector3.Zero;
        M.battleDogOutTower = dog;

        M.TowerOutSideDogMoveTo(new Vector3(50f, 0f, 0f));
        // 8 frames at 100 units a second make about 27 units; the range leaves room for a frame
        // more or less at 3.3 units each. The full 50 take 15 frames, so after 18 the dog stands
        // exactly on its target.
        _rig.Frames(8);
        Assert.InRange(dog.LocalPosition.X, 20f, 30f);
        _rig.Frames(10);
        Assert.Equal(new Vector3(50f, 0f, 0f), dog.LocalPosition);
        Assert.Equal("stand", dog.GetComponent<BattleAI>()!.lastAnm);
    }

    [Fact]
    public void The_result_picture_is_taken_from_the_store_and_a_missing_one_leaves_an_empty_texture()
    {
        var widget = new Node("result", _rig.Client.Host).AddComponent<TextureWidget>();
        var result = widget.Node.AddComponent<resultAnimation>();
        // The picture widget has to be assigned before show, which puts the shader and texture on
        // its material.
        result.texResult = widget;

        result.show(false);
        Assert.Equal("Unlit/Transparent", widget.Material!.Shader.Name);
        Assert.Equal("lose", widget.Material.MainTexture?.Name);

        // A cached empty entry stands for a picture the store cannot give.
        Store.i.SetRes(resultAnimation.WinPicture, null);
        // The widget still holds the lose picture from the first call, so the null check proves
        // that a missing picture clears it.
        result.show(true);
        Assert.Equal("Unlit/Transparent", widget.Material!.Shader.Name);
        Assert.Null(widget.Material.MainTexture);
    }
}
