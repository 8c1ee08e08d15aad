/*
 * Checks that a running scene with nothing new to do allocates no managed memory per frame. The
 * test builds one busy scene on a fresh host, steps it five frames so first-use allocations are
 * over, then reads the thread's allocation counter around twenty more. The two private behaviours
 * count their callbacks, which shows that the measured frames really ran updates, fixed steps and
 * camera messages. Disposing resets the host state shared across the "Host" collection.
 */
using System.Collections;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Anim = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Engine.Tests.Core;

[Collection("Host")]
public sealed class IdleFrameTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => Host.Reset();

    [Fact]
    public void A_frame_in_which_nothing_happens_allocates_nothing()
    {
        var node = new Node("idle");
        var counter = node.AddComponent<Counter>();
        // The long waits keep this routine and the repeating call pending, so the cost of holding
        // them is measured without either firing.
        counter.StartRoutine(Wait());
        counter.InvokeRepeating(nameof(Counter.Tick), 1000f, 1000f);
        var cam = new Node("cam");
        cam.AddComponent<Camera>();
        var overlay = cam.AddComponent<Overlay>();
        var phone = _host.Get<NativeHost>();
        phone.SendMessage("cam", nameof(Overlay.FromPhone), "hello");
        var animation = node.AddComponent<Anim>();
        animation.AddClip(new AnimationClip("walk", 1f, WrapMode.Loop));
        animation.Play("walk");
        var sound = node.AddComponent<AudioSource>();
        sound.Loop = true;
        sound.Clip = new AudioClip("music", 10f);
        sound.Play();
        var button = UiTools.AddWidget<Sprite>(UiRoot.Build().Node, "button");
        button.Node.AddComponent<TouchArea>();
        _host.Get<GuiPassState>();
        // These frames must stay outside the measurement, or one-time set-up work would count
        // against the zero.
        _host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["hello"], overlay.Texts);
        // Counts cover warm-up and measured frames together: 5 + 20 = 25.
        Assert.Equal(25, overlay.Renders);
        Assert.Equal(25, counter.Updates);
        Assert.InRange(counter.FixedSteps, 40, 42);
    }

    private static IEnumerator Wait()
    {
        yield return new WaitSeconds(1000f);
    }

    /// <summary>Follows its camera's view every frame (a message with an argument) and takes texts from the phone.</summary>
    private sealed class Overlay : Behaviour
    {
        public int Renders { get; private set; }

        public List<string> Texts { get; } = [];

        public void FromPhone(string text) => Texts.Add(text);

        private void OnPostRender(Camera camera) => Renders += camera.IsActiveAndEnabled ? 1 : 0;
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        /// <summary>
        /// Empty because only its name is needed, for scheduling through InvokeRepeating.
        /// </summary>
        public void Tick()
        {
        }

        protected internal override void Update() => Updates++;

        protected internal override void FixedUpdate() => FixedSteps++;
    }
}
