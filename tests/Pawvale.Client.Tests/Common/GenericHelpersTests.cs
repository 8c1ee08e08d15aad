/*
 * Checks copying through a component, array joining and filling, indexing by name, and component
 * removal. The nodes live in a client host created without booting, and since xUnit makes a new
 * instance of the class for each test, each test gets its own host and disposes it. NewNode builds
 * the scene for a test, which then calls a helper and compares identity, parent and pose. Results
 * show at once except for component removal, which needs a frame step before the component is
 * gone.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Common;

/// <summary>Component copies, array and table helpers and component removal, on a stepped host.</summary>
[Collection("Host")]
public sealed class GenericHelpersTests : IDisposable
{
    private readonly ClientHost _client = new(boot: false);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Attaches the parent before writing the local position, so the position is read in the
    /// parent's space: a row at (1, 2, 3) under a list at (100, 0, 0) lies at (101, 2, 3) in the
    /// world.
    /// </summary>
    private Node NewNode(string name, Node? parent, Vector3 local)
    {
        var node = new Node(name, _client.Host);
        node.SetParent(parent, false);
        node.LocalPosition = local;
        return node;
    }

    [Theory]
    [InlineData("own parent", true)]
    [InlineData("given parent", true)]
    [InlineData("no parent", false)]
    public void A_copy_through_a_component_is_named_as_the_original_and_takes_its_local_pose_only_under_a_parent(
        string form, bool reparented)
    {
        var list = NewNode("list", null, new Vector3(100f, 0f, 0f));
        var row = NewNode("row", list, new Vector3(1f, 2f, 3f));
        row.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        row.LocalScale = new Vector3(2f, 2f, 2f);
        var text = row.AddComponent<GuiText>();
        text.Text = "Rex";
        // The second list lies far from the first so that a copy keeping its world place would be
        // noticed: its local x would be 151 instead of the row's 1.
        var other = NewNode("other list", null, new Vector3(-50f, 0f, 0f));

        // Leaving the parent out and passing null are different requests: the first puts the copy
        // beside the original, the second at the root of the scene.
        var copy = form switch
        {
            "own parent" => Tool.Inst(text),
            "given parent" => Tool.Inst(text, other),
            _ => Tool.Inst(text, null),
        };

        Assert.NotNull(copy);
        // The call takes a component but copies its whole node, and returns the matching component
        // of the copy, so name and text are both checked through the result.
        Assert.NotSame(text, copy);
        Assert.Equal(("row", "Rex"), (copy!.Node.Name, copy.Text));
        Assert.Same(form switch { "own parent" => list, "given parent" => other, _ => null }, copy.Node.Parent);
        if (reparented)
        {
            Assert.Equal((row.LocalPosition, row.LocalScale), (copy.Node.LocalPosition, copy.Node.LocalScale));
            Assert.Equal(90f, copy.Node.LocalEulerAngles.Y, 3);
        }

        // Copying must not move the original, and a null component gives null even when a parent
        // is supplied.
        Assert.Same(list, row.Parent);
        Assert.Null(Tool.Inst<GuiText>(null, other));
    }

    [Fact]
    public void A_copy_through_a_component_given_a_world_pose_takes_it_after_being_placed_under_the_parent()
    {
        var list = NewNode("list", null, new Vector3(100f, 0f, 0f));
        var row = NewNode("row", list, new Vector3(1f, 2f, 3f));
        var text = row.AddComponent<GuiText>();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var at = new Vector3(7f, 8f, 9f);

        var turned = Tool.Inst(text, turn, list)!;
        // The position is a world one. Under a list at x = 100 the copy must end at world x = 7,
        // which is local x = -93; setting the pose before a parenting that keeps local values
        // would leave it at 107.
        var moved = Tool.Inst(text, at, list)!;
        var both = Tool.Inst(text, at, turn, list)!;

        // With only a rotation given, the copy keeps the row's local position of (1, 2, 3).
        Assert.Equal((list, row.LocalPosition), (turned.Node.Parent, turned.Node.LocalPosition));
        // The dot product of two equal unit rotations is 1; the margin absorbs float rounding and
        // admits a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(turn, turned.Node.Rotation) > 0.9999f);
        Assert.Equal((list, at), (moved.Node.Parent, moved.Node.Position));
        Assert.Equal(at, both.Node.Position);
        Assert.True(Quaternion.Dot(turn, both.Node.Rotation) > 0.9999f);
        Assert.Null(Tool.Inst<GuiText>(null, at, turn, list));
    }

    [Fact]
    public void Arrays_join_with_absent_ones_as_empty_and_fill_with_fresh_collections()
    {
        Assert.Equal(["a", "b"], Tool.Concat(null, new[] { "a", "b" }));
        Assert.Equal(["a", "b", "c"], Tool.Concat(new[] { "a" }, new[] { "b", "c" }));
        Assert.Empty(Tool.Concat<string>(null, null));
        var first = new[] { "x" };
        // A new array comes back even when there is nothing to append, so writing to the result
        // leaves the input unchanged.
        Assert.NotSame(first, Tool.Concat(first, null));

        var tabs = new List<int>[3];
        Tool.InitArrss(tabs);
        // Adding to one slot shows that each slot has a list of its own: one shared list would
        // give counts of 1, 1, 1.
        tabs[0].Add(1);
        Assert.Equal([1, 0, 0], tabs.Select(t => t.Count));
        // For an array of arrays the inner slots are filled, here 2 + 1 = 3 dictionaries.
        var grid = new[] { new Dictionary<string, int>[2], new Dictionary<string, int>[1] };
        Tool.InitArrss(grid);
        Assert.All(grid.SelectMany(g => g), Assert.NotNull);
    }

    [Fact]
    public void Objects_are_indexed_by_name_with_the_later_one_winning_and_a_wrong_kind_fails()
    {
        var first = NewNode("cell", null, Vector3.Zero);
        var later = NewNode("cell", null, Vector3.Zero);
        var other = NewNode("row", null, Vector3.Zero);
        Dictionary<string, Node>? table = null;

        // The table is passed by reference because the helper creates it when it is null. Three
        // objects with two distinct names leave two entries.
        Tool.ConvArr2Dic([first, other, later], ref table);

        Assert.Equal(2, table!.Count);
        Assert.Same(later, table["cell"]);
        Assert.Same(other, table["row"]);
        var pictures = new Dictionary<string, GuiText>();
        // A node cannot be cast to GuiText, so the call throws rather than skipping the object.
        Assert.Throws<InvalidCastException>(() => Tool.ConvArr2Dic([first], ref pictures!));
        Dictionary<string, Material>? materials = null;
        var coat = new Material() { Name = "coat" };
        Tool.ConvArr2Dic([coat], ref materials);
        Assert.Same(coat, materials!["coat"]);
    }

    [Fact]
    public void Removing_a_component_destroys_it_at_the_end_of_the_frame_and_answers_false_when_there_is_none()
    {
        var dog = NewNode("dog", null, Vector3.Zero);
        var box = dog.AddComponent<BoxCollider>();

        Assert.False(GameUtils.RemoveComponent<SphereCollider>(dog));
        Assert.True(GameUtils.RemoveComponent<BoxCollider>(dog));
        // The answer is true while the component is still alive; it dies in the step that follows,
        // so code running in the same frame can still reach it.
        Assert.True(Node.IsAlive(box));
        _client.Step();
        Assert.False(Node.IsAlive(box));
        Assert.Null(dog.GetComponent<BoxCollider>());
        Assert.False(GameUtils.RemoveComponent<BoxCollider>(dog));
    }
}
