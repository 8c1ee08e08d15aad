/*
 * Pins down the order of events in the frame loop: callbacks, fixed steps, routines, invocations,
 * posted work and destruction. Each test puts small private behaviours on nodes, steps a host by
 * hand and compares what they logged or counted. The shared host has default options, and the
 * expected counts take its frames as 1/30 s; tests that need exact fixed steps build their own
 * host with a 0.05 s clock and pass it to their nodes. Invocations find their methods by name, so
 * the public methods of the helpers are part of the tests.
 */
using System.Collections;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Core;

[Collection("Host")]
public sealed class FrameLoopTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => Host.Reset();

    [Fact]
    public void CallbacksRunInFrameOrderAndStartComesBeforeTheFirstUpdate()
    {
        var log = new List<string>();
        var node = new Node("a");
        // Built by hand so that Log is set before AddComponent, which calls Awake and OnEnable at
        // once.
        var b = new Recorder { Log = log };
        node.AddComponent(b);
        Assert.Equal(["Awake", "OnEnable"], log);

        _host.Step();
        // A routine waiting on null resumes between Update and LateUpdate; one waiting for the end
        // of the frame resumes after OnGui.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Routine", "LateUpdate", "OnGui", "EndOfFrame"], log);

        log.Clear();
        _host.Step();
        Assert.Equal(["Update", "LateUpdate", "OnGui"], log);
    }

    [Fact]
    public void ABehaviourAddedDuringUpdateStartsOnTheNextFrame()
    {
        var log = new List<string>();
        var spawner = new Node("s").AddComponent<Spawner>();
        spawner.Log = log;
        _host.Step();
        Assert.DoesNotContain("Start", log);
        _host.Step();
        // These are the first entries since the child was made, so it also got no Update,
        // LateUpdate or routine step in the frame of its making.
        Assert.Equal(["Start", "Update"], log.Take(2));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndThenEqualsNone()
    {
        var node = new Node("gone");
        var log = new List<string>();
        var b = node.AddComponent<Recorder>();
        b.Log = log;
        Node.Destroy(node);
        // The comparison is the engine's own: the variable keeps its reference, yet equals null
        // once the object is destroyed at the end of the frame.
        Assert.False(node == null);
        Assert.True(node.IsDestroyPending);
        _host.Step();
        Assert.True(node == null);
        Assert.True(b == null);
        Assert.False(EngineObject.IsAlive(node));
        Assert.Contains("OnDestroy", log);
        Assert.DoesNotContain(node, _host.Scene.Roots);
    }

    [Fact]
    public void InactiveNodesGetNoCallbacksAndReenableCallsOnEnable()
    {
        var log = new List<string>();
        var node = new Node("n");
        node.SetActive(false);
        // On an inactive node even Awake is held back; SetActive(true) then runs Awake and
        // OnEnable at once, without a step.
        node.AddComponent(new Recorder { Log = log });
        _host.Step();
        Assert.Empty(log);
        node.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], log);
        node.SetActive(false);
        Assert.Equal("OnDisable", log[^1]);
    }

    [Fact]
    public void EveryBehaviourStartsBeforeAnyFixedStepOrUpdateAndFixedStepsSeeTheFixedDelta()
    {
        using var host = new Host(new HostOptions { Clock = new SteppedClock(0.05) });
        var log = new List<string>();
        var a = new Node("a", host).AddComponent<Stepper>();
        var b = new Node("b", host).AddComponent<Stepper>();
        a.Log = b.Log = log;
        a.SpawnOnFirstUpdate = true;

        host.Step();

        // Two fixed steps of 0.02 s fit into a frame of 0.05 s, with 0.01 s carried over. Each
        // fixed step visits both behaviours before the next one begins, and Time shows the fixed
        // values there and the frame's values in Update.
        Assert.Equal(["a.Start", "b.Start", "a.Fixed 0.02 at 0.02", "b.Fixed 0.02 at 0.02", "a.Fixed 0.02 at 0.04", "b.Fixed 0.02 at 0.04",
            "a.Update 0.05 at 0.05", "b.Update 0.05 at 0.05"], log);

        // The behaviour made in a's Update starts at the next frame, before its first fixed step.
        log.Clear();
        host.Step();
        // The carried time makes 0.06 s the first fixed step of the second frame.
        Assert.Equal(["a.spawned.Start", "a.Fixed 0.02 at 0.06"], log.Take(2));
        // Both searches find the same entry, so nothing of the spawned behaviour ran before its
        // Start.
        Assert.Equal(log.IndexOf("a.spawned.Start"), log.FindIndex(l => l.StartsWith("a.spawned", StringComparison.Ordinal)));
    }

    [Fact]
    public void RoutinesAndInvocationsRunOnAHiddenOwnerAndEndWithItsDestruction()
    {
        var ticker = new Node("t").AddComponent<Ticker>();
        var steps = 0;
        var routine = ticker.StartRoutine(Count());
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 0.5f);
        ticker.Invoke(nameof(Ticker.Once), 1f);
        ticker.Node.SetActive(false);

        // 31 frames of 1/30 s pass 1 s: the repeat fires at 0.5 and 1 s, the single call at 1 s.
        // Update stays at 0 because the node was hidden before its first frame.
        _host.Step(31);

        Assert.Equal(31, steps);
        Assert.Equal(2, ticker.Ticks);
        Assert.Equal(1, ticker.Onces);
        Assert.Equal(0, ticker.Updates);

        Node.Destroy(ticker.Node);
        _host.Step(31);
        // Destroy takes effect at the end of the frame, so the routine gets one more step, its
        // 32nd, before it ends.
        Assert.Equal(32, steps);
        Assert.True(routine.IsDone);
        Assert.Equal(2, ticker.Ticks);
        Assert.Equal(0, _host.Routines.Count);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                steps++;
            }
        }
    }

    [Fact]
    public void HidingAndShowingANodeWhoseOnEnableStartsARoutineLeavesOneRoutineAndTheInvocationGoesOn()
    {
        var shower = new Node("panel").AddComponent<Shower>();
        _host.Step(3);
        shower.Node.SetActive(false);
        _host.Step(3);
        // 3 frames shown and 3 hidden all count, since hiding the node does not pause its routine.
        Assert.Equal(6, shower.Steps);
        shower.Node.SetActive(true);
        var ticksBefore = shower.Ticks;

        _host.Step(10);

        Assert.Equal(1, _host.Routines.Count);
        // OnEnable has started Count a second time, yet 10 frames add only 10 steps; two live
        // routines would have added 20.
        Assert.Equal(16, shower.Steps);
        Assert.True(shower.Ticks > ticksBefore);
        Assert.True(shower.IsInvoking(nameof(Shower.Tick)));
    }

    [Fact]
    public void CancellingByNameEndsThatMethodsInvocationsOnlyAndAskingSeesWhatIsLeft()
    {
        var a = new Node("a").AddComponent<Ticker>();
        var b = new Node("b").AddComponent<Ticker>();
        a.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        a.Invoke(nameof(Ticker.Once), 0.1f);
        b.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);

        // Ends neither the other method of the same owner nor the same method of another owner.
        a.CancelInvoke(nameof(Ticker.Tick));
        Assert.False(a.IsInvoking(nameof(Ticker.Tick)));
        Assert.True(a.IsInvoking());
        Assert.True(b.IsInvoking(nameof(Ticker.Tick)));
        _host.Step(10);
        Assert.Equal((0, 1), (a.Ticks, a.Onces));
        Assert.False(a.IsInvoking());

        a.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        _host.Step(10);
        // Without a name, everything the owner has pending ends, while the repeat on a goes on.
        b.CancelInvoke();
        _host.Step(10);
        Assert.True(a.Ticks > 0);
        Assert.False(b.IsInvoking());
        var bTicks = b.Ticks;
        _host.Step(10);
        Assert.Equal(bTicks, b.Ticks);
    }

    [Fact]
    public void AnInvocationCancelledByAnotherDueInTheSameFrameDoesNotFire()
    {
        var first = new Node("a").AddComponent<Ticker>();
        var second = new Node("b").AddComponent<Ticker>();
        first.Other = second;
        // These three fall due together and run in the order made, so CancelOther removes the Tick
        // of second from a frame that is already being worked through.
        first.Invoke(nameof(Ticker.CancelOther), 0.5f);
        second.Invoke(nameof(Ticker.Tick), 0.5f);
        first.Invoke(nameof(Ticker.Again), 0.5f);

        _host.Step(20);

        Assert.Equal(0, second.Ticks);
        // Again invokes itself once more after 0.1 s, so its second call comes at about 0.6 s,
        // within the 20 frames.
        Assert.Equal(2, first.Onces);
        Assert.False(first.IsInvoking());
    }

    [Fact]
    public void AnInvocationCancelledAndMadeAgainWhileItsFrameRunsFiresOnceFromTheNextFrame()
    {
        var first = new Node("a").AddComponent<Ticker>();
        var second = new Node("b").AddComponent<Ticker>();
        first.Other = second;
        // Renew cancels the pending Tick and makes a new one with no delay while both are due; the
        // new one has to wait for the next frame.
        first.Invoke(nameof(Ticker.Renew), 0.5f);
        second.Invoke(nameof(Ticker.Tick), 0.5f);

        // Stops in the very frame that ran Renew, so the checks below do not depend on how 0.5 s
        // rounds to frames.
        while (first.Onces == 0)
        {
            _host.Step();
        }

        Assert.Equal(0, second.Ticks);
        _host.Step();
        Assert.Equal(1, second.Ticks);
        _host.Step(5);
        Assert.Equal(1, second.Ticks);
        Assert.False(second.IsInvoking());
    }

    [Fact]
    public void InvocationsCancelledAndMadeAgainManyTimesBetweenFramesFireOnceEachInTheOrderLastMade()
    {
        var fired = new List<string>();
        var (a, b, c) = (new Node("a").AddComponent<Ticker>(), new Node("b").AddComponent<Ticker>(), new Node("c").AddComponent<Ticker>());
        foreach (var t in new[] { a, b, c })
        {
            t.Fired = fired;
            t.Invoke(nameof(Ticker.Tick), 0.5f);
        }

        // Far more cancels than entries: each takes the same slot again and moves it to the end of the order.
        for (var k = 0; k < 100; k++)
        {
            a.CancelInvoke(nameof(Ticker.Tick));
            a.Invoke(nameof(Ticker.Tick), 0.5f);
        }

        _host.Step(40);

        // Due times are equal, so the order made decides: the last call for a came after those for
        // b and c. It also appears only once, so the 100 cancelled calls left nothing behind.
        Assert.Equal(["b", "c", "a"], fired);
    }

    /// <summary>
    /// a, b and c fire in one frame; a's call cancels, makes or destroys while the frame's pass goes on. Nothing ended
    /// fires, nothing made during the pass fires before the next frame, and the rest keep their order.
    /// </summary>
    [Theory]
    [InlineData("again self", "a b c | a")]
    [InlineData("cancel c, again c", "a b | c")]
    [InlineData("cancel b", "a c |")]
    [InlineData("cancel self, again self", "a b c | a")]
    [InlineData("cancel b, again self, again b", "a c | a b")]
    [InlineData("destroy b", "a c |")]
    [InlineData("destroy c, again self", "a b | a")]
    [InlineData("step self, cancel c", "a b |")]
    public void WhatAnInvocationEndsOrMakesWhileItsFrameRunsFiresOnlyFromTheNextFrameInTheOrderMade(string acts, string expected)
    {
        var fired = new List<string>();
        var all = new[] { "a", "b", "c" }.Select(n => new Node(n).AddComponent<Actor>()).ToArray();
        foreach (var t in all)
        {
            t.Fired = fired;
            t.Invoke(nameof(Actor.Act), 0.5f);
        }

        // Turns "cancel b, again self" into ("cancel", b) and ("again", a); the letter minus 'a'
        // is the index, so 'c' gives 2. The others keep an empty list and just log their names.
        all[0].Acts = acts.Split(", ").Select(act => act.Split(' ')).Select(w => (w[0], w[1] == "self" ? all[0] : all[w[1][0] - 'a'])).ToList();
        while (fired.Count == 0)
        {
            _host.Step();
        }

        // The bar separates the frame in which the three fell due from the later ones, so "a b |
        // c" means that c fired a frame or more later.
        fired.Add("|");
        _host.Step(2);

        Assert.Equal(expected, string.Join(' ', fired));
    }

    [Theory]
    [InlineData(1f, 30, true)]
    [InlineData(0f, 300, false)]
    public void ScaledWaitsFollowTheTimeScaleAndRealWaitsDoNot(float scale, int frames, bool scaledDone)
    {
        _host.Time.Scale = scale;
        var owner = new Node("o").AddComponent<Recorder>();
        owner.Log = [];
        var scaled = owner.StartRoutine(Wait(new WaitSeconds(0.5f)));
        var real = owner.StartRoutine(Wait(new WaitRealSeconds(0.5f)));
        // At scale 0, 300 frames are 10 s of real time: the real wait is long over, while the
        // scaled one has not moved.
        _host.Step(frames);
        Assert.Equal(scaledDone, scaled.IsDone);
        Assert.True(real.IsDone);
    }

    [Fact]
    public void RoutineRunsAtOnceToItsFirstWaitAndAZeroWaitYieldsOnce()
    {
        var steps = new List<int>();
        var owner = new Node("o").AddComponent<Recorder>();
        owner.Log = [];
        owner.StartRoutine(Body());
        // The body has run up to its first yield inside StartRoutine, before any frame.
        Assert.Equal([1], steps);
        // A wait of zero seconds still costs one frame.
        _host.Step();
        Assert.Equal([1, 2], steps);
        _host.Step();
        Assert.Equal([1, 2, 3], steps);

        IEnumerator Body()
        {
            steps.Add(1);
            yield return new WaitSeconds(0f);
            steps.Add(2);
            yield return null;
            steps.Add(3);
        }
    }

    [Fact]
    public void RoutinesEndWithTheirOwnerAndCanWaitForEachOther()
    {
        var owner = new Node("o").AddComponent<Recorder>();
        owner.Log = [];
        var flag = false;
        var inner = owner.StartRoutine(Wait(new WaitUntil(() => flag)));
        var outer = new Node("p").AddComponent<Recorder>();
        outer.Log = [];
        // Yielding a running routine suspends this one until that routine is done.
        var waiting = outer.StartRoutine(Wait(inner));
        _host.Step(3);
        Assert.False(waiting.IsDone);
        flag = true;
        // Two frames leave room for the inner routine to see the flag and for the outer one to see
        // that the inner has ended.
        _host.Step(2);
        Assert.True(inner.IsDone);
        Assert.True(waiting.IsDone);

        // This condition never comes true, so nothing but the owner's destruction can end the
        // routine.
        owner.StartRoutine(Wait(new WaitUntil(() => false)));
        Node.Destroy(owner.Node);
        _host.Step();
        Assert.Equal(0, _host.Routines.Count);
    }

    [Fact]
    public void ADestroyedBehaviourTakesNoInvocationsAndItsSlotsServeOthers()
    {
        var gone = new Node("gone").AddComponent<Ticker>();
        var other = new Node("other").AddComponent<Ticker>();
        gone.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
        Node.DestroyImmediate(gone.Node);

        // Both calls on a destroyed behaviour go through without an exception and leave nothing
        // pending.
        gone.CancelInvoke();
        gone.Invoke(nameof(Ticker.Tick), 0f);
        other.Invoke(nameof(Ticker.Tick), 0f);
        other.InvokeRepeating(nameof(Ticker.Once), 0f, 0.1f);
        _host.Step(31);

        Assert.False(gone.IsInvoking());
        Assert.Equal(0, gone.Ticks);
        Assert.Equal(1, other.Ticks);
        // Calls at 0, 0.1 and so on up to 1.0 s make 11 in 31 frames; rounding may push the last
        // one out.
        Assert.InRange(other.Onces, 10, 11);
        Assert.True(other.IsInvoking(nameof(Ticker.Once)));
    }

    [Fact]
    public void InvokingFiringAndCancellingOverAndOverAllocatesNothingOnceThePoolHasGrown()
    {
        var tickers = Enumerable.Range(0, 50).Select(i => new Node("t" + i).AddComponent<Ticker>()).ToArray();
        // The first cycle lets the pool grow before the count begins.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 10; k++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One cycle beforehand and ten measured ones give 11 calls each, so the cycles did real
        // work.
        Assert.All(tickers, t => Assert.Equal(11, t.Onces));

        // Leaves nothing pending: the step fires Once and the repeat is cancelled after it, so the
        // next cycle can use the same slots.
        void Cycle()
        {
            foreach (var t in tickers)
            {
                t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
                t.Invoke(nameof(Ticker.Once), 0f);
            }

            _host.Step();
            foreach (var t in tickers)
            {
                t.CancelInvoke(nameof(Ticker.Tick));
            }
        }
    }

    [Fact]
    public void StoppingAllOfAnOwnersRoutinesAfterSomeEndedReachesEveryOneLeftAndNoOtherOwners()
    {
        var a = new Node("a").AddComponent<Recorder>();
        var b = new Node("b").AddComponent<Recorder>();
        (a.Log, b.Log) = ([], []);
        var oldest = a.StartRoutine(Wait(new WaitUntil(() => false)));
        // Ends by itself in the first step, between two routines that go on waiting; stopping
        // newest then takes one off the end. StopAllRoutines has to reach both that remain.
        a.StartRoutine(Wait(new WaitSeconds(0f)));
        var middle = a.StartRoutine(Wait(new WaitUntil(() => false)));
        var newest = a.StartRoutine(Wait(new WaitUntil(() => false)));
        var others = b.StartRoutine(Wait(new WaitUntil(() => false)));
        _host.Step();
        a.StopRoutine(newest);
        _host.Step();

        a.StopAllRoutines();
        _host.Step();

        Assert.True(oldest.IsDone && middle.IsDone);
        Assert.False(others.IsDone);
        Assert.Equal(1, _host.Routines.Count);
    }

    [Fact]
    public void RepeatingInvocationByNameTicksOnScaledTime()
    {
        var ticker = new Node("t").AddComponent<Ticker>();
        ticker.InvokeRepeating(nameof(Ticker.Tick), 1f, 1f);
        // 91 frames are just over 3 s, enough for the ticks at 1, 2 and 3 s.
        _host.Step(30 * 3 + 1);
        Assert.Equal(3, ticker.Ticks);
        Assert.True(ticker.IsInvoking(nameof(Ticker.Tick)));
        ticker.CancelInvoke(nameof(Ticker.Tick));
        _host.Step(60);
        Assert.Equal(3, ticker.Ticks);
    }

    [Fact]
    public void FixedStepsRunAsManyAsFitAndStopWithTimeScaleZero()
    {
        var ticker = new Node("t").AddComponent<Ticker>();
        _host.Step(30);
        // 30 frames are 1 s, or 50 fixed steps of 0.02 s, with one step either way for rounding.
        Assert.InRange(ticker.FixedSteps, 49, 51);
        _host.Time.Scale = 0f;
        var before = ticker.FixedSteps;
        _host.Step(30);
        Assert.Equal(before, ticker.FixedSteps);
    }

    [Fact]
    public async Task PostedWorkRunsOnTheFrameLoopInQueueOrder()
    {
        var seen = new List<int>();
        var threads = new List<int>();
        // Posts from a pool thread; awaiting it makes sure this work is queued before the second.
        await Task.Run(() => _host.Post(() => { seen.Add(1); threads.Add(Environment.CurrentManagedThreadId); }));
        _host.Post(() => seen.Add(2));
        Assert.Empty(seen);
        _host.Step();
        Assert.Equal([1, 2], seen);
        Assert.Equal(_host.MainThread, threads[0]);
    }

    [Fact]
    public void AnExceptionInACallbackDoesNotStopTheFrame()
    {
        // Added first, so its Update throws ahead of the ticker's in both frames.
        new Node("bad").AddComponent<Thrower>();
        var ticker = new Node("ok").AddComponent<Ticker>();
        _host.Step(2);
        Assert.Equal(2, ticker.Updates);
    }

    [Fact]
    public void BehavioursRunByExecutionOrderThenInTheOrderAddedFromTheFrameAfterTheyAreAdded()
    {
        var log = new List<string>();
        var node = new Node("dog");
        node.AddComponent(new Named { Log = log, Word = "plain1" });
        node.AddComponent(new Named { Log = log, Word = "late", Order = 1 });
        node.AddComponent(new Named { Log = log, Word = "plain2" });
        node.AddComponent(new Named { Log = log, Word = "early", Order = -1 });
        _host.Step();
        // Lower order runs first, and equal orders keep the order in which they were added.
        Assert.Equal(["early", "plain1", "plain2", "late"], log);

        log.Clear();
        // Order counts across nodes: a later behaviour on another node runs ahead of those already
        // there.
        new Node("other").AddComponent(new Named { Log = log, Word = "earlier", Order = -2 });
        _host.Step();
        Assert.Equal(["earlier", "early", "plain1", "plain2", "late"], log);
    }

    public static TheoryData<string> WaysToBecomeReady => ["enable", "show the node", "show the parent", "move under a shown parent"];

    [Theory]
    [MemberData(nameof(WaysToBecomeReady))]
    public void ABehaviourThatCouldNotStartStartsOnTheFrameAfterItBecomesReady(string way)
    {
        var log = new List<string>();
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var shown = new Node("shown");
        var node = new Node("dog");
        // With the node's own state and Enabled set below, exactly one thing holds the behaviour
        // back in each case: its flag, its node or its parent.
        node.SetParent(way is "show the parent" or "move under a shown parent" ? hidden : shown);
        if (way == "show the node")
        {
            node.SetActive(false);
        }

        var b = new Recorder { Log = log, Enabled = way != "enable" };
        node.AddComponent(b);
        _host.Step(3);
        Assert.DoesNotContain("Start", log);

        switch (way)
        {
            case "enable":
                b.Enabled = true;
                break;
            case "show the node":
                node.SetActive(true);
                break;
            case "show the parent":
                hidden.SetActive(true);
                break;
            default:
                node.SetParent(shown);
                break;
        }

        _host.Step();
        Assert.Contains("Start", log);
    }

    [Fact]
    public void CallbacksOverriddenUpTheLineOrSealedRunAndAHidingMethodDoesNot()
    {
        var log = new List<string>();
        using var host = new Host(new HostOptions { Clock = new SteppedClock(0.05) });
        var node = new Node("kinds", host);
        node.AddComponent(new Leaf { Log = log });
        node.AddComponent(new Hider { Log = log });
        node.AddComponent(new SealedFixed { Log = log });
        host.Step(2);
        // Distinct folds the repeats of both frames into the order of first appearance. Update is
        // found on the base class Mid, and "hider.new" must be missing.
        Assert.Equal(["sealed.Fixed", "mid.Update", "leaf.LateUpdate", "hider.OnGui"], log.Distinct());
    }

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// The default list is needed because AddComponent&lt;Recorder&gt;() runs Awake before the
        /// caller can set Log; those early entries go to a list that is then replaced.
        /// </summary>
        public List<string> Log { get; set; } = [];

        protected internal override void Awake()
        {
            Log.Add("Awake");
            StartRoutine(Body());
        }

        protected internal override void OnEnable() => Log.Add("OnEnable");

        protected internal override void Start() => Log.Add("Start");

        protected internal override void Update() => Log.Add("Update");

        protected internal override void LateUpdate() => Log.Add("LateUpdate");

        protected internal override void OnGui() => Log.Add("OnGui");

        protected internal override void OnDisable() => Log.Add("OnDisable");

        protected internal override void OnDestroy() => Log.Add("OnDestroy");

        private IEnumerator Body()
        {
            yield return null;
            Log.Add("Routine");
            yield return WaitEndOfFrame.Instance;
            Log.Add("EndOfFrame");
        }
    }

    private sealed class Named : Behaviour
    {
        public List<string> Log { get; set; } = [];

        public string Word { get; set; } = string.Empty;

        public int Order { get; set; }

        /// <summary>
        /// Order is set in the object initialiser, so its value is there before the behaviour is
        /// added.
        /// </summary>
        protected internal override int ExecutionOrder => Order;

        protected internal override void Update() => Log.Add(Word);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Update()
        {
            // The child made here closes the condition, so spawning happens once.
            if (Node.ChildCount == 0)
            {
                var child = new Node("child");
                child.SetParent(Node);
                child.AddComponent<Recorder>().Log = Log;
                Log.Clear();
            }
        }
    }

    private sealed class Stepper : Behaviour
    {
        public List<string> Log { get; set; } = [];

        public bool SpawnOnFirstUpdate { get; set; }

        protected internal override void Start() => Log.Add(Node.Name + ".Start");

        protected internal override void FixedUpdate() => Log.Add(Node.Name + ".Fixed " + Times());

        protected internal override void Update()
        {
            Log.Add(Node.Name + ".Update " + Times());
            if (SpawnOnFirstUpdate)
            {
                SpawnOnFirstUpdate = false;
                // Passes its own Host on, so the child lands in the host the test made and not in
                // the shared one.
                var child = new Node(Node.Name + ".spawned", Host);
                child.SetParent(Node);
                child.AddComponent<Stepper>().Log = Log;
            }
        }

        /// <summary>
        /// Two decimals in the invariant culture make the text the same on every machine.
        /// </summary>
        private string Times() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Time.Delta:0.00} at {Time.Elapsed:0.00}");
    }

    /// <summary>Starts a counting routine in every OnEnable, and repeats an invocation from its Awake.</summary>
    private sealed class Shower : Behaviour
    {
        public int Steps { get; private set; }

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;

        /// <summary>
        /// Awake runs once, so showing the node again does not add a second repeat.
        /// </summary>
        protected internal override void Awake() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        protected internal override void OnEnable() => StartRoutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                Steps++;
            }
        }
    }

    /// <summary>On its first call, cancels, invokes again at once, or destroys at once the behaviours it is told, or steps a frame.</summary>
    private sealed class Actor : Behaviour
    {
        public List<string> Fired { get; set; } = [];

        public List<(string Act, Actor Whom)> Acts { get; set; } = [];

        /// <summary>
        /// Logs first and acts afterwards, so the caller's name stands before whatever its acts
        /// bring about.
        /// </summary>
        public void Act()
        {
            Fired.Add(Node.Name);
            foreach (var (act, whom) in Acts)
            {
                switch (act)
                {
                    case "cancel":
                        whom.CancelInvoke(nameof(Act));
                        break;
                    case "again":
                        whom.Invoke(nameof(Act), 0f);
                        break;
                    // Steps the host from inside its own invocation pass. The expected "a b |"
                    // shows that c has not fired by the time the following act cancels it.
                    case "step":
                        Host.Step();
                        break;
                    default:
                        Node.DestroyImmediate(whom.Node);
                        break;
                }
            }

            // Emptied after the first run, so that a repeated call merely logs; otherwise "again
            // self" would renew itself in frame after frame.
            Acts = [];
        }
    }

    private sealed class Ticker : Behaviour
    {
        public Ticker? Other { get; set; }

        public int Ticks { get; private set; }

        public int Onces { get; private set; }

        public void Once() => Onces++;

        public void CancelOther() => Other?.CancelInvoke();

        /// <summary>Cancels the other's invocations and invokes its Tick at once, as a retry would.</summary>
        public void Renew()
        {
            // Doubles as the signal that ends the test's stepping loop.
            Onces++;
            Other!.CancelInvoke();
            Other.Invoke(nameof(Tick), 0f);
        }

        public void Again()
        {
            // The first call makes Onces 1 and invokes itself again; the second makes it 2 and
            // stops there.
            if (++Onces == 1)
            {
                Invoke(nameof(Again), 0.1f);
            }
        }

        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        public List<string>? Fired { get; set; }

        public void Tick()
        {
            Ticks++;
            Fired?.Add(Node.Name);
        }

        protected internal override void Update() => Updates++;

        protected internal override void FixedUpdate() => FixedSteps++;
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private abstract class Mid : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Update() => Log.Add("mid.Update");
    }

    private sealed class Leaf : Mid
    {
        protected internal override void LateUpdate() => Log.Add("leaf.LateUpdate");
    }

    private sealed class Hider : Behaviour
    {
        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Hides the base method instead of overriding it, so a virtual call to Update does not
        /// come here.
        /// </summary>
        public new void Update() => Log.Add("hider.new");

        protected internal override void OnGui() => Log.Add("hider.OnGui");
    }

    private sealed class SealedFixed : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected internal sealed override void FixedUpdate() => Log.Add("sealed.Fixed");
    }
}
