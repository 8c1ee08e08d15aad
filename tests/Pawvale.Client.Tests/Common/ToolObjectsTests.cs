/*
 * Checks the Tool helpers that act on scene objects: depth lists, destruction, activation,
 * colours, copies, button parts and tweens. A fresh unbooted host in _client backs each test,
 * since xunit builds one instance per test, and Dispose closes it. Nodes made in a test live in
 * that host's scene. Effects that wait for the end of a frame or run over time show up after
 * _client.Step, so several tests look both before and after stepping.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Client.Tests.Common;

/// <summary>Activation, depth ordering of mixed lists, destruction, copies and colours, on a stepped host.</summary>
[Collection("Host")]
public sealed class ToolObjectsTests : IDisposable
{
    private readonly ClientHost _client = new(boot: false);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Builds a picture without a texture and names its node, for tests that care about identity
    /// and depth rather than looks.
    /// </summary>
    private static GuiPicture Pic(string name)
    {
        var p = Tool.BldGuiTt();
        p.Node.Name = name;
        return p;
    }

    [Fact]
    public void Consecutive_depths_follow_a_nested_list_depth_first()
    {
        var (a, b, c, d) = (Pic("a"), Pic("b"), Pic("c"), Pic("d"));
        // The null, the number and the string must use up no depth, or c and d would move beyond
        // 1002 and 1003.
        object?[] list = [a, new object?[] { b, null, 7, "text", c }, d];

        Tool.DepthComp(1000f, list);
        Assert.Equal([1000f, 1001f, 1002f, 1003f], new[] { a, b, c, d }.Select(p => p.Depth));
        // The answer is the first depth after the list, 1000 + 4 × 1, so a caller can stack the
        // next list on top.
        Assert.Equal(1004f, Tool._DepthComp(1000f, 1f, list));
    }

    [Fact]
    public void A_table_of_named_pictures_takes_depths_in_its_order()
    {
        var (x, y) = (Pic("x"), Pic("y"));
        // "second" is put in first on purpose: depths follow the table's enumeration order, not
        // the order of the keys.
        var table = new Dictionary<string, GuiPicture> { ["second"] = y, ["first"] = x };
        object[] list = [table, new Dictionary<string, int> { ["n"] = 1 }];

        // Two pictures with step 0.5 raise 5 to 6. The table of numbers adds nothing.
        Assert.Equal(6f, Tool.DepthComp(5f, 0.5f, list));
        Assert.Equal(5f, y.Depth);
        Assert.Equal(5.5f, x.Depth);
        // A null list must be accepted, so this call passes by not throwing.
        Tool.DepthComp(1f, (object?[]?)null);
    }

    [Fact]
    public void Destroying_all_children_empties_the_parent_at_once_and_the_objects_at_frame_end()
    {
        var parent = new Node("p");
        var kids = Enumerable.Range(0, 3).Select(n => new Node("k" + n)).ToList();
        kids.ForEach(k => k.SetParent(parent));

        // Children are detached at once, but their destruction waits for the end of the frame.
        // Code running in the same frame may therefore still hold live nodes.
        Tool.DestroyAllChild(parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.All(kids, k => Assert.True(EngineObject.IsAlive(k)));
        _client.Step();
        Assert.All(kids, k => Assert.False(EngineObject.IsAlive(k)));
    }

    [Fact]
    public void A_mixed_list_is_destroyed_by_kind()
    {
        var node = new Node("n");
        var pic = Pic("pic");
        var nested = new Node("nested");
        var asset = new Texture2D(1, 1);
        // The kind of entry decides what happens: a node goes as it is, a component takes its
        // whole node with it, a nested list is walked, and null or a number is skipped.
        Tool.Destroy(new object?[] { node, null, 3, pic, new List<Node> { nested }, asset });
        // An asset is gone immediately, with no frame step, whereas the nodes from the same call
        // stay alive until the step.
        Assert.False(EngineObject.IsAlive(asset));
        Assert.True(EngineObject.IsAlive(node));
        _client.Step();
        Assert.False(EngineObject.IsAlive(node));
        Assert.False(EngineObject.IsAlive(pic.Node));
        Assert.False(EngineObject.IsAlive(nested));
    }

    [Fact]
    public void Activation_of_a_subtree_and_of_single_flags()
    {
        var root = new Node("root");
        var child = new Node("child");
        child.SetParent(root);
        var pic = Pic("pic");
        pic.Node.SetParent(child);

        // SetObjActive writes the flag through the subtree, while SetActiveSelf writes one node.
        // The child therefore stays off after the root is turned on again.
        Tool.SetObjActive(root, false);
        Tool.SetActiveSelf(root, true);
        Assert.True(root.ActiveSelf);
        Assert.False(child.ActiveSelf);
        Assert.False(Tool.IsObjActive(child));

        Tool.ActComp(true, pic);
        Assert.True(child.ActiveSelf is false && pic.Node.ActiveSelf);
        // Both components sit on the same node, so it is toggled twice and ends up active as
        // before.
        Tool.ToggleComp(new object[] { pic, pic.Node.AddComponent<GuiText>() });
        Assert.True(pic.Node.ActiveSelf);
        // The call takes a component on the root, yet it switches off the root's own node and the
        // picture two levels down.
        Tool.ActGuiChild(false, root.AddComponent<GuiText>());
        Assert.False(pic.Node.ActiveSelf);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_download_gives_its_picture_unless_it_failed()
    {
        var file = Path.Combine(_client.Host.WritableFolder, "head.png");
        var bytes = new Texture2D(2, 1).EncodeToPng();
        File.WriteAllBytes(file, bytes);

        // The 64 × 64 arguments do not resize the picture, which stays 2 × 1. Its name is the file
        // name without the extension.
        var tt = Tool.WWWTexture(WebReply.ReadLocal(file), 64, 64, true, false)!;
        Assert.Equal(("head", 2, 1), (tt.Name, tt.Width, tt.Height));
        Assert.Equal(bytes, tt.EncodedData);
        Assert.Null(Tool.WWWTexture(WebReply.ReadLocal(file + ".missing")));
        // The file can be read here but not decoded, and that gives null just like a missing file.
        File.WriteAllText(file, "not a picture");
        Assert.Null(Tool.WWWTexture(WebReply.ReadLocal(file)));
    }

    [Fact]
    public void Colours_fade_and_reach_only_the_leaves_shared_materials()
    {
        var mat = new Material { Color = new Color(1f, 1f, 1f, 0.5f) };
        // The delta is added to alpha and the new alpha returned: 0.5 − 0.03 = 0.47. A delta of 0
        // reads it and a null material gives 0.
        Assert.Equal(0.47f, Tool.MatColorDA(mat, -0.03f), 5);
        Assert.Equal(new Color(1f, 1f, 1f, 0.47f).A, mat.Color.A, 5);
        Assert.Equal(0.47f, Tool.MatColorDA(mat, 0f), 5);
        Assert.Equal(0f, Tool.MatColorDA(null, 1f));
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), Tool.Colour(255, 128, 0));

        // Adds a childless node with its own material under the given parent, and hands back the
        // material so that its colour can be checked.
        Material Leaf(Node parent, string name)
        {
            var n = new Node(name);
            n.SetParent(parent);
            var m = new Material();
            n.AddComponent<MeshRenderer>().SharedMaterial = m;
            return m;
        }

        var root = new Node("root");
        var rootMat = new Material();
        root.AddComponent<MeshRenderer>().SharedMaterial = rootMat;
        var middle = new Node("middle");
        middle.SetParent(root);
        var middleMat = new Material();
        middle.AddComponent<MeshRenderer>().SharedMaterial = middleMat;
        var (l1, l2) = (Leaf(middle, "l1"), Leaf(middle, "l2"));

        // The root and the middle node have renderers too, but they also have children, so their
        // materials must keep their colour.
        Tool.SetColor(root, Color.Red);
        Assert.Equal(Color.Red, l1.Color);
        Assert.Equal(Color.Red, l2.Color);
        Assert.NotEqual(Color.Red, rootMat.Color);
        Assert.NotEqual(Color.Red, middleMat.Color);
    }

    [Fact]
    public void A_copy_keeps_the_name_the_local_placement_and_the_shared_material()
    {
        var parent = new Node("parent") { Position = new Vector3(10f, 0f, 0f) };
        var go = new Node("20910002");
        // Passing false keeps the local placement, and the parent's offset of 10 makes world and
        // local positions differ. A copy that mixed them up would fail below.
        go.SetParent(parent, false);
        go.LocalPosition = new Vector3(1f, 2f, 3f);
        go.LocalScale = new Vector3(2f, 2f, 2f);
        go.AddComponent<TextMesh>().Text = "t";

        var copy = Tool.Inst(go)!;
        Assert.Equal("20910002", copy.Name);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(go.LocalPosition, copy.LocalPosition);
        Assert.Equal(go.LocalScale, copy.LocalScale);
        Assert.Equal("t", copy.GetComponent<TextMesh>()!.Text);
        // With a position given, the copy stands at that world point instead of the source's local
        // placement.
        Assert.Equal(new Vector3(5f, 5f, 5f), Tool.Inst(go, new Vector3(5f, 5f, 5f), null)!.Position);
        Assert.Null(Tool.Inst((Node?)null));
    }

    [Fact]
    public void Button_parts_and_text_meshes()
    {
        var btn = new Node("btn");
        // The first child has no text, so GetBtnText has to look past it to find the label.
        var bare = new Node("bare");
        bare.SetParent(btn);
        var label = new Node("label");
        label.SetParent(btn);
        var mesh = label.AddComponent<TextMesh>();
        Assert.Same(mesh, Tool.GetBtnText(btn));
        Assert.Null(Tool.GetBtnSprite(btn));

        Tool.InitTextMesh(mesh, new Font("content"), null, null, new Vector3(2f, 2f, 2f));
        Assert.Equal("content", mesh.FontName);
        Assert.Equal(new Vector3(2f, 2f, 2f), label.LocalScale);
        // Setting the content also puts the scale back to one, undoing the 2 × 2 × 2 from the call
        // before.
        Tool.InitContentTextMesh(mesh, "hello");
        Assert.Equal("hello", mesh.Text);
        Assert.Equal(Vector3.One, label.LocalScale);

        var tween = Tool.SetTweenRotation(btn, 0f, 1f, Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.Equal(TweenMethod.EaseInOut, tween.Method);
        // The rotation is reached by stepping the host, not by the call itself. After 40 steps it
        // stands at its end angle of 90 degrees.
        _client.Step(40);
        Assert.Equal(90f, btn.LocalEulerAngles.Y, 1);
    }
}
