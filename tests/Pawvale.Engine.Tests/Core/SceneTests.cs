/*
 * Pins down the behaviour of the scene graph: lookups by name and path, parenting and world poses,
 * active flags, destruction, messages by method name, component searches and level loading. Each
 * test builds a small tree of nodes on its own host, usually through the Child helper, and steps
 * the host where work is put off to the frame. The listener behaviours at the end record which
 * methods a message reached, and in what order. Node lookups go through static calls, so the host
 * is reset after every test and the class shares the "Host" collection.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Core;

[Collection("Host")]
public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case begins with its
    /// own host; it has to exist before any node is made.
    /// </summary>
    private readonly Host _host = new();

    public void Dispose() => Host.Reset();

    /// <summary>
    /// The tail's name ends in a blank, so the path without it fails, and "Bip01" fails because a
    /// part of a name is no match.
    /// </summary>
    [Theory]
    [InlineData("Bip01 Pelvis", true)]
    [InlineData("Bip01 Pelvis/dress/rabbitTail ", true)]
    [InlineData("Bip01 Pelvis/dress/rabbitTail", false)]
    [InlineData("Bip01", false)]
    public void FindByPathUsesNamesExactlyBlanksIncluded(string path, bool found)
    {
        var root = new Node("dog");
        var pelvis = Child(root, "Bip01 Pelvis");
        Child(Child(pelvis, "dress"), "rabbitTail ");
        Assert.Equal(found, root.Find(path) is not null);
    }

    [Fact]
    public void GlobalFindSeesActiveRootsAndPaths()
    {
        var g = new Node("Global");
        Child(g, "Ui");
        Assert.Same(g, Node.FindGlobal("Global"));
        Assert.NotNull(Node.FindGlobal("Global/Ui"));
        // Hiding the root is enough to take it out of the global search, though the node still
        // exists.
        g.SetActive(false);
        Assert.Null(Node.FindGlobal("Global"));
    }

    [Theory]
    [InlineData("Receiver", "level/panel/Receiver")]
    [InlineData("panel/Receiver", "level/panel/Receiver")]
    [InlineData("Ui", "level/Other/Ui")]
    [InlineData("Global/Ui", "Global/Ui")]
    [InlineData("Tail", "Tail")]
    [InlineData("dog/Tail", "level/dog/Tail")]
    [InlineData("Hidden", null)]
    [InlineData("Shut/Inside", null)]
    [InlineData("level/Nothing", null)]
    public void GlobalFindGivesARootFirstThenTheFirstActiveNodeOfTheNameOrPathAnywhere(string asked, string? found)
    {
        // A root named as a deeper node wins; a hidden node and what lies below a hidden one are never found.
        var level = new Node("level");
        // The hidden branch is filled before the visible one, so a search that ignored active
        // flags would return level/Shut/panel/Receiver for both "Receiver" and "panel/Receiver".
        var shut = Child(level, "Shut");
        shut.SetActive(false);
        Child(Child(shut, "panel"), "Receiver");
        Child(Child(level, "panel"), "Receiver");
        var dog = Child(level, "dog");
        Child(dog, "Tail");
        Child(dog, "Hidden").SetActive(false);
        Child(shut, "Inside");
        Child(Child(level, "Other"), "Ui");
        // For plain "Ui" the node under level wins because this one is no root and its tree was
        // made later; "Global/Ui" reaches it by starting at the root's name.
        Child(new Node("Global"), "Ui");
        // Made last, yet it beats level/dog/Tail for the name "Tail", which shows that roots are
        // tried before deeper nodes whatever the order of creation.
        _ = new Node("Tail");

        Assert.Equal(found, Node.FindGlobal(asked)?.ToString());
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new Node("c") { LocalPosition = new Vector3(1, 2, 3) };
        // By default the world pose is kept, so the child's local pose has to be recalculated
        // against a parent that is moved, turned and scaled.
        child.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), child.Position);
        Assert.Equal(1, parent.ChildCount);

        var other = new Node("o") { LocalPosition = new Vector3(1, 0, 0) };
        other.SetParent(parent, keepWorldPose: false);
        // The local (1, 0, 0) is doubled to (2, 0, 0), turned 90 degrees about Y to (0, 0, -2),
        // then moved by the parent's (10, 0, 0).
        AssertNear(new Vector3(10, 0, -2), other.Position);
        // A direction is turned but neither scaled nor moved: the length stays 2 despite the
        // parent's scale of 2.
        AssertNear(new Vector3(0, 0, -2), parent.TransformDirection(new Vector3(2, 0, 0)) - Vector3.Zero);
    }

    [Fact]
    public void AnObjectIsAliveUntilItsDestroyIsCarriedOutThoughTheReferenceStaysSet()
    {
        var dog = new Node("dog");
        var script = dog.AddComponent<Listener>();
        Node? held = dog;

        Node.Destroy(dog);
        // Destroy only queues the node; it stays alive until the step below carries the removal
        // out.
        Assert.True(Node.IsAlive(held));
        _host.Step();

        Assert.False(Node.IsAlive(held));
        Assert.False(Node.IsAlive(script));
        Assert.NotNull(held);
        // The comparison operator treats a destroyed node as null, while Assert.NotNull looks at
        // the bare reference, so both assertions hold for the same variable.
        Assert.True(held == null);
        Assert.False(Node.IsAlive(null));
    }

    [Fact]
    public void HidingAndShowingABigPanelAndReadingItsPosesAllocateNothing()
    {
        var panel = new Node("panel");
        var rows = new List<Node>();
        for (var i = 0; i < 100; i++)
        {
            var row = Child(panel, "row" + i);
            row.AddComponent<Listener>();
            for (var j = 0; j < 4; j++)
            {
                Child(row, "cell" + j).LocalPosition = new Vector3(i, j, 0f);
            }

            rows.Add(row);
        }

        // One hide and show before measuring lets anything made on the first switch be allocated
        // here.
        panel.SetActive(false);
        panel.SetActive(true);
        // The first read of a world pose makes its cache; every read and change after it allocates nothing.
        foreach (var n in panel.SelfAndDescendants())
        {
            _ = n.Position;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(false);
        panel.SetActive(true);
        // Moving the panel changes the world pose of all 501 nodes (the panel, 100 rows and 400
        // cells), so the loop below has to work them out again rather than read stale ones.
        panel.Position += Vector3.UnitX;
        var sum = 0f;
        foreach (var n in panel.SelfAndDescendants())
        {
            sum += n.Position.X;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The zero also covers the foreach itself, so walking the tree may not put an enumerator
        // on the heap.
        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
        // Hiding a node leaves the Enabled flag of its components alone.
        Assert.All(rows, r => Assert.True(r.GetComponent<Listener>()!.Enabled));
    }

    [Fact]
    public void WorldPosesFollowEveryChangeAboveThemAfterTheyWereRead()
    {
        var house = new Node("house");
        var dog = Child(house, "dog");
        var head = Child(dog, "head");
        head.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reading the pose here matters: it fills the cache that the later changes must make
        // invalid.
        Assert.Equal(new Vector3(0f, 1f, 0f), head.Position);

        // Each change above a pose that was read (and cached) must reach it: move, turn, scale, re-parent.
        house.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 1f, 0f), head.Position);
        dog.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The turn about Z takes head's offset (0, 1, 0) to (-1, 0, 0), and house adds 10 on X,
        // giving 9.
        Assert.Equal(new Vector3(9f, 0f, 0f), head.Position, new VectorTolerance());
        Assert.Equal(Vector3.Zero, head.InverseTransformPoint(new Vector3(9f, 0f, 0f)), new VectorTolerance());
        house.LocalScale = new Vector3(2f);
        // House's scale doubles the offset to -2, so X is 10 - 2 = 8.
        Assert.Equal(new Vector3(8f, 0f, 0f), head.Position, new VectorTolerance());
        Assert.Equal(Vector3.Zero, head.InverseTransformPoint(new Vector3(8f, 0f, 0f)), new VectorTolerance());
        Assert.Equal(new Vector3(2f), head.LossyScale);
        var yard = new Node("yard") { Position = new Vector3(0f, 0f, 50f) };
        dog.SetParent(yard, keepWorldPose: false);
        // Dog keeps its local turn but loses house's move and scale, so the offset is -1 again and
        // yard supplies the 50 on Z.
        Assert.Equal(new Vector3(-1f, 0f, 50f), head.Position, new VectorTolerance());
        Assert.Equal(new Vector3(1f), head.LossyScale);
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheFlagsAboveAndAWalkVisitsNodesMovedOnTheWay()
    {
        var root = new Node("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var deep = Child(Child(b, "b1"), "b2");
        var elsewhere = new Node("elsewhere");

        root.SetActive(false);
        Assert.False(deep.ActiveInHierarchy);
        // Deep's own flag was never cleared, so an active parent makes it active at once.
        deep.SetParent(elsewhere);
        Assert.True(deep.ActiveInHierarchy);
        // Deep returns directly under b, so from here b1 and b2 are siblings.
        deep.SetParent(b);
        root.SetActive(true);
        b.SetActive(false);
        Assert.Equal((true, false), (a.ActiveInHierarchy, deep.ActiveInHierarchy));
        b.SetActive(true);

        // A node that moves itself away while it is visited (as panels do when they wake) keeps the walk whole.
        var seen = new List<string>();
        foreach (var n in root.SelfAndDescendants())
        {
            seen.Add(n.Name);
            if (n == a)
            {
                // Removing a shifts b into its place among root's children, so a walk by plain
                // index would skip b. The node added under b is still seen because b has not been
                // visited yet.
                a.SetParent(elsewhere);
                Child(b, "added");
            }
        }

        Assert.Equal(["root", "a", "b", "b1", "b2", "added"], seen);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void EulerAnglesRoundTripInsideZeroTo360(float x, float y, float z)
    {
        var n = new Node("n") { LocalEulerAngles = new Vector3(x, y, z) };
        var back = n.LocalEulerAngles;
        var again = Euler.ToQuaternion(back);
        // Rotations are compared instead of angles, since different angle triples can give the
        // same rotation. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(again, n.LocalRotation)) > 0.9999f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.999f));
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        var n = new Node("n") { LocalPosition = new Vector3(1, 1, 1) };
        n.LookAt(new Vector3(1, 1, 5));
        AssertNear(Vector3.UnitZ, n.Forward);
        n.LookAt(new Vector3(4, 1, 1));
        AssertNear(Vector3.UnitX, n.Forward);
        // From (1, 1, 1) the target (4, 1, 1) lies along +X, which is a turn of 90 degrees about Y
        // from the +Z forward.
        AssertNear(new Vector3(0, 90, 0), n.EulerAngles);
    }

    [Fact]
    public void MessagesByNameNeedNoReceiverAndReachAncestorsAndDescendants()
    {
        var root = new Node("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        var a = root.AddComponent<Listener>();
        var c = leaf.AddComponent<Listener>();
        // Mid has no component, so the send reports false instead of throwing.
        Assert.False(mid.SendMessage("FingerBegin"));
        // The message passes through the empty mid and is heard both at the starting leaf and at
        // root.
        Assert.True(leaf.SendMessageUpwards("OnBtnClick", "x"));
        Assert.Equal(["OnBtnClick:x"], a.Heard);
        Assert.Equal(["OnBtnClick:x"], c.Heard);
        root.BroadcastMessage("FingerBegin");
        Assert.Equal("FingerBegin", c.Heard[^1]);
        // Root does have a listener here; a missing method is reported the same way as a missing
        // receiver.
        Assert.False(root.SendMessage("NoSuchMethod", 3));
    }

    [Fact]
    public void AMessageFindsItsReceiverUpTheTypesOnceAnOverrideAndFallsBackToThePlainOverload()
    {
        var node = new Node("n");
        var heard = node.AddComponent<DerivedListener>().Heard;

        // The override runs once; calling the base version as well would add "base:x" to the list.
        Assert.True(node.SendMessage("OnPing", "x"));
        // No OnPing takes an int, so the overload without parameters is called and the argument is
        // dropped.
        Assert.True(node.SendMessage("OnPing", 5));
        // The method is private in the base type, so the search must look at each type up the
        // chain, non-public methods included.
        Assert.True(node.SendMessage("OnHidden", 3));
        // Method names are matched with regard to case.
        Assert.False(node.SendMessage("onping", "x"));

        Assert.Equal(["derived:x", "base", "hidden:3"], heard);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAsTheyGrowFromOneToManyAndShrinkBack()
    {
        var parent = new Node("parent");
        var a = Child(parent, "a");
        Assert.Equal(0, a.SiblingIndex);
        var b = Child(parent, "b");
        // Moving b to the front gives b, a; c is then added at the end with index 2.
        b.SetSiblingIndex(0);
        var c = Child(parent, "c");
        Assert.Equal(["b", "a", "c"], parent.Children.Select(n => n.Name));
        Assert.Equal(2, c.SiblingIndex);

        b.Detach();
        c.Detach();
        Assert.Equal([a], parent.Children);
        a.Detach();
        // The list is taken down to empty and then used again, so both the lookup and the next add
        // must work with no children left.
        Assert.Equal(0, parent.ChildCount);
        Assert.Null(parent.FindChild("a"));
        Child(parent, "d");
        Assert.Equal(["d"], parent.Children.Select(n => n.Name));

        var l = parent.AddComponent<Listener>();
        var m = parent.AddComponent<Listener>();
        // Components keep the same rule as children: removing the first of two of one type leaves
        // the second, with no frame needed.
        Node.DestroyImmediate(l);
        Assert.Equal([m], parent.GetComponents<Listener>());
    }

    [Fact]
    public void ComponentLookupsSearchChildrenAndParentsWithADepthLimit()
    {
        var root = new Node("root");
        var l = root.AddComponent<Listener>();
        var leaf = Child(Child(Child(root, "a"), "b"), "c");
        Assert.Same(l, leaf.GetComponentInParent<Listener>());
        // Root is three levels above leaf, so a limit of 2 ends the search at a.
        Assert.Null(leaf.GetComponentInParent<Listener>(maxDepth: 2));
        // The search downwards includes the node it starts from.
        Assert.Same(l, root.GetComponentInChildren<Listener>());
        Assert.True(new Node("x").InstanceId != root.InstanceId);
    }

    [Fact]
    public void SingleLoadDestroysUnkeptRootsAndAdditiveKeepsAll()
    {
        // Each registered builder runs when its level is loaded and makes the level's root on the
        // host it is given.
        _host.Levels.Register("Load", h => new Node("loadThing", h));
        _host.Levels.Register("Room", h => new Node("roomThing", h));
        _host.Levels.Register("LvMsg", h => new Node("msgPanel", h));
        var global = new Node("Global");
        global.MarkKeepAcrossLoads();
        var underGlobal = Child(global, "kept");
        _host.Levels.LoadNow("Load");
        _host.Step();
        var load = _host.Levels.LoadAsync("Room");
        // An asynchronous load waits for the next step; until then the old level's nodes can still
        // be found.
        Assert.False(load.IsDone);
        Assert.NotNull(Node.FindGlobal("loadThing"));
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Null(Node.FindGlobal("loadThing"));
        Assert.NotNull(Node.FindGlobal("roomThing"));
        // The mark was set on the root only, and it carries what is below it through both single
        // loads.
        Assert.False(underGlobal == null);
        Assert.Equal("Room", _host.Levels.LoadedLevelName);

        _host.Levels.LoadAdditive("LvMsg");
        _host.Step(2);
        Assert.NotNull(Node.FindGlobal("roomThing"));
        Assert.NotNull(Node.FindGlobal("msgPanel"));
        // An additive load leaves the current level's name as it was and is written to the history
        // with a leading "+".
        Assert.Equal("Room", _host.Levels.LoadedLevelName);
        Assert.Equal(["Load", "Room", "+LvMsg"], _host.Levels.History);

        // As many loads as the limit allows push out the three earlier entries, which shows that
        // the oldest are dropped first.
        for (var i = 0; i < LevelManager.HistoryLimit; i++)
        {
            _host.Levels.LoadNow("LvMsg", additive: true);
        }

        Assert.Equal(LevelManager.HistoryLimit, _host.Levels.History.Count);
        Assert.All(_host.Levels.History, h => Assert.Equal("+LvMsg", h));
    }

    [Fact]
    public void AssetsOnNoNodeCanBeDestroyedNowOrAtTheEndOfTheFrame()
    {
        var later = new Pawvale.Engine.Rendering.Material(Pawvale.Engine.Rendering.Shader.Find("Unlit/Texture"));
        var now = new Pawvale.Engine.Rendering.Material(Pawvale.Engine.Rendering.Shader.Find("Unlit/Texture"));
        Node.Destroy(later);
        Node.DestroyImmediate(now);
        Assert.True(now == null);
        // Only the immediate destroy has taken effect; the other material lives until the step
        // ends its frame.
        Assert.False(later == null);
        _host.Step();
        Assert.True(later == null);
    }

    [Fact]
    public void ADisabledBehaviourCanBeMadeBeforeItIsAttached()
    {
        // Enabled is set while the behaviour has no node yet, and attaching it must not switch it
        // back on.
        var b = new Listener { Enabled = false };
        new Node("n").AddComponent(b);
        _host.Step();
        Assert.False(b.IsActiveAndEnabled);
        b.Enabled = true;
        // The property follows the flag at once, without another step.
        Assert.True(b.IsActiveAndEnabled);
    }

    private static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        // Passing false keeps the local pose, so the node starts at its parent's own pose and goes
        // last among the children.
        n.SetParent(parent, false);
        return n;
    }

    /// <summary>
    /// Turns go through floating-point rotation, so results such as -2 are close but not exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Its methods are called by name from strings in the tests, so renaming one breaks the sends
    /// without a compile error.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public void FingerBegin() => Heard.Add("FingerBegin");

        public void OnBtnClick(string who) => Heard.Add("OnBtnClick:" + who);
    }

    private class BaseListener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public virtual void OnPing(string who) => Heard.Add("base:" + who);

        public void OnPing() => Heard.Add("base");

        /// <summary>
        /// Private on purpose for the lookup test: nothing calls it directly, only a message by
        /// name.
        /// </summary>
        private void OnHidden(int n) => Heard.Add("hidden:" + n);
    }

    private sealed class DerivedListener : BaseListener
    {
        public override void OnPing(string who) => Heard.Add("derived:" + who);
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
