/*
 * Drives an Animation component on one dog node through a host that is stepped by hand, and checks
 * weights, clip times, marks and end events frame by frame. The constructor builds the shared
 * fixture: a looping "stand" as default clip, a once-only "sit" with a mark at its end, and an
 * additive "blink" on layer 1. An EndWatcher on the same node receives the marks and compares
 * EndedFrame in LateUpdate. Tests start clips, call Step and then assert, so expected values come
 * from counting frames. Dispose resets the host, and the "Host" collection stops xUnit running the
 * classes that share it in parallel.
 */
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Anim = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Engine.Tests.Animation;

[Collection("Host")]
public sealed class AnimationTests : IDisposable
{
    // Frames of 1/16 s keep every time and weight below exact in binary.
    private const double FrameSeconds = 1.0 / 16.0;

    /// <summary>
    /// Stands above _dog because field initialisers run in textual order and the node is created
    /// without being handed a host.
    /// </summary>
    private readonly Host _host = new(new HostOptions { Clock = new SteppedClock(FrameSeconds) });
    private readonly Node _dog = new("1_2");
    private readonly Anim _anim;
    private readonly EndWatcher _watcher;

    public AnimationTests()
    {
        _anim = _dog.AddComponent<Anim>();
        _anim.AddClip(new AnimationClip("stand", 2f, WrapMode.Loop));
        var sit = new AnimationClip("sit", 1f);
        // The mark lies at 1 s, the very end of the clip, so it has to fire in the frame that ends
        // it. "SitDone" must match a method on a behaviour of the node, here EndWatcher, which
        // gets "sit" as its argument.
        sit.AddEvent(new AnimationEvent(1f, "SitDone", "sit"));
        _anim.AddClip(sit).WrapMode = WrapMode.Once;
        var face = _anim.AddClip(new AnimationClip("blink", 1f, WrapMode.Loop));
        face.Layer = 1;
        face.BlendMode = AnimationBlendMode.Additive;
        _anim.Clip = _anim["stand"]!.Clip;
        _watcher = _dog.AddComponent<EndWatcher>();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// "blink" is on layer 1 while "stand" and "sit" share layer 0, so StopSameLayer leaves it at
    /// full weight and StopAll fades it out beside "stand".
    /// </summary>
    [Theory]
    [InlineData(PlayMode.StopSameLayer, true)]
    [InlineData(PlayMode.StopAll, false)]
    public void A_cross_fade_moves_the_weights_over_the_fade_and_the_once_clip_ends_on_its_frame(PlayMode mode, bool faceKeeps)
    {
        // This frame starts the default clip, which gives the cross-fade something at full weight
        // to fade from.
        _host.Step();
        Assert.True(_anim.IsPlaying("stand"), "the default clip starts by itself");
        _anim.Play("blink");
        var ended = new List<(string, int)>();
        _host.Get<AnimationClock>().ClipEnded += s => ended.Add((s.Name, _host.Time.FrameCount));

        Assert.True(_anim.CrossFade("sit", 0.5f, mode));
        var stand = _anim["stand"]!;
        var sit = _anim["sit"]!;
        var blink = _anim["blink"]!;
        var fadeStart = _host.Time.FrameCount;
        for (var k = 1; k <= 8; k++)
        {
            _host.Step();
            // A fade of 0.5 s takes 8 frames, so each frame moves the weights by 1/8: at k = 2
            // "sit" has 0.25 and "stand" 0.75.
            Assert.Equal(k / 8f, sit.Weight, 5);
            Assert.Equal(1f - (k / 8f), stand.Weight, 5);
            Assert.Equal(faceKeeps ? 1f : 1f - (k / 8f), blink.Weight, 5);
            // At k = 4 both clips weigh 0.5, and the tie goes to "sit", the clip fading in.
            Assert.Equal(k < 4 ? "stand" : "sit", _anim.Current(0)!.Name);
        }

        Assert.False(_anim.IsPlaying("stand"), "a clip faded out stops");
        Assert.Equal(0f, stand.Time);
        Assert.Equal(faceKeeps, _anim.IsPlaying("blink"));
        // The clip plays during its own fade: 8 frames of 1/16 s make 0.5 s, which is also half of
        // its 1 s length.
        Assert.Equal(0.5f, sit.Time, 5);
        Assert.Equal(0.5f, sit.NormalizedTime, 5);

        // Brings the total to 15 frames, one short of the end.
        _host.Step(7);
        Assert.True(_anim.IsPlaying("sit"));
        Assert.Empty(ended);

        // 16 frames of 1/16 s reach the clip's length of 1 s: it ends in that frame.
        _host.Step();
        var endFrame = fadeStart + 16;
        Assert.Equal([("sit", endFrame)], ended);
        Assert.Equal(endFrame, sit.EndedFrame);
        // EndedFrame already equals the current frame when LateUpdate runs, so a behaviour can
        // react to the end without a frame's delay.
        Assert.Equal([endFrame], _watcher.SeenEndedInLateUpdate);
        Assert.Equal([("sit", endFrame)], _watcher.Marks);
        Assert.False(_anim.IsPlaying("sit"));
        Assert.Equal(0f, sit.Weight);
        Assert.Equal(faceKeeps ? "blink" : null, _anim.Current(1)?.Name);
        Assert.Null(_anim.Current(0));
    }

    [Theory]
    [InlineData(WrapMode.Loop, 1f, 4)]
    [InlineData(WrapMode.Loop, 2f, 8)]
    [InlineData(WrapMode.PingPong, 1f, 4)]
    [InlineData(WrapMode.ClampForever, 1f, 1)]
    [InlineData(WrapMode.Once, 1f, 1)]
    public void Marks_fire_each_time_the_clip_time_passes_them(WrapMode wrap, float speed, int expected)
    {
        // A 1 s clip with a mark at 0.25 s, played for 4 s of game time.
        var clip = new AnimationClip("walk", 1f);
        clip.AddEvent(new AnimationEvent(0.25f, "Footstep"));
        var state = _anim.AddClip(clip);
        state.WrapMode = wrap;
        state.Speed = speed;
        // Without a default clip, "walk" plays alone for the whole count.
        _anim.Clip = null;

        _anim.Play("walk");
        // 64 frames are 4 s. Looping passes the mark at 0.25, 1.25, 2.25 and 3.25 s; ping-pong
        // passes it at 0.25, 1.75, 2.25 and 3.75 s, on the way back too.
        _host.Step(64);

        Assert.Equal(expected, _watcher.Footsteps);
        // ClampForever still counts as playing after its end; Once does not.
        Assert.Equal(wrap != WrapMode.Once, _anim.IsPlaying("walk"));
    }

    [Fact]
    public void A_queued_clip_waits_for_its_layer_and_scaled_time_zero_holds_every_clip()
    {
        _host.Step();
        _anim.Play("sit");
        var queued = _anim.PlayQueued("stand");
        Assert.Same(_anim["stand"], queued);
        Assert.False(_anim.IsPlaying("stand"), "play stopped the default clip, the queue keeps it back");

        _host.Time.Scale = 0f;
        // 40 frames would be 2.5 s, more than "sit" needs to finish, so a time of 0 shows that
        // scale 0 holds the clip and with it the queue.
        _host.Step(40);
        Assert.Equal(0f, _anim["sit"]!.Time);

        _host.Time.Scale = 1f;
        // 16 frames are the 1 s of "sit"; the queued clip takes over in the step that ends it, at
        // full weight at once.
        _host.Step(16);
        Assert.True(_anim.IsPlaying("stand"));
        Assert.False(_anim.IsPlaying("sit"));
        Assert.Equal(1f, _anim["stand"]!.Weight);
        Assert.False(_anim.Play("nope"));
        Assert.False(_anim.CrossFade("nope"));
    }

    /// <summary>A walking dog plays its clip again every frame: that must cost nothing, whichever way it is played.</summary>
    [Theory]
    [InlineData("play")]
    [InlineData("cross-fade")]
    [InlineData("queued")]
    public void A_clip_played_again_every_frame_allocates_nothing(string how)
    {
        _anim.Play("blink");
        void Again()
        {
            // Again is called directly and not made into a delegate, so its captures need no heap
            // object that would spoil the measurement.
            _ = how switch
            {
                "play" => _anim.Play("stand"),
                "cross-fade" => _anim.CrossFade("stand"),
                _ => _anim.CrossFadeQueued("stand") is not null,
            };
            _host.Step();
        }

        // Two runs beforehand keep one-time allocations, such as lists growing, out of the count.
        Again();
        Again();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 20; k++)
        {
            Again();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_anim.IsPlaying("stand") && _anim.IsPlaying("blink"));
    }

    [Fact]
    public void A_face_overlay_is_weighted_in_and_out_by_hand_over_the_body_clips()
    {
        _host.Step();
        var face = _anim["blink"]!;
        face.WrapMode = WrapMode.Loop;
        face.Enabled = true;
        // An enabled clip of weight 0 still advances, as the time of 0.125 s after two frames
        // shows.
        face.Weight = 0f;
        _anim.CrossFade("sit", 0.5f);
        _host.Step(2);
        Assert.True(face.Enabled);
        Assert.Equal(0.125f, face.Time, 5);

        face.Weight = 1f;
        _anim.Blend("sit", 0f, 0.5f);
        // One frame into an 8-frame blend, so the fade is still running when the weight is set by
        // hand below.
        _host.Step();
        Assert.Equal(1f, face.Weight);
        Assert.True(_anim["sit"]!.IsFading);

        // Setting a weight by hand ends a fade running on that clip.
        _anim["sit"]!.Weight = 0.9f;
        _host.Step(4);
        Assert.Equal(0.9f, _anim["sit"]!.Weight);
        Assert.False(_anim["sit"]!.IsFading);
    }

    [Fact]
    public void A_cloned_model_gets_the_clips_and_settings_but_not_the_playing_state()
    {
        // The original must be playing when it is cloned, or the check that the copy is idle would
        // prove nothing.
        _host.Step();
        var bone = new Node("head");
        bone.SetParent(_dog);
        _anim["blink"]!.AddMixingTransform(bone);
        Assert.True(_anim["blink"]!.Affects(bone));
        Assert.False(_anim["blink"]!.Affects(_dog));

        var copy = _dog.Clone().GetComponent<Anim>()!;

        Assert.Equal(["stand", "sit", "blink"], copy.States.Select(s => s.Name));
        Assert.Equal(1, copy["blink"]!.Layer);
        Assert.Equal(AnimationBlendMode.Additive, copy["blink"]!.BlendMode);
        Assert.False(copy.IsPlaying());
        _host.Step();
        Assert.True(copy.IsPlaying("stand"));
    }

    /// <summary>
    /// Marks reach SitDone and Footstep by the names given as strings in the clips' events, so
    /// renaming either method breaks the tests without a compile error.
    /// </summary>
    private sealed class EndWatcher : Behaviour
    {
        public List<int> SeenEndedInLateUpdate { get; } = [];

        public List<(string, int)> Marks { get; } = [];

        public int Footsteps { get; private set; }

        public void SitDone(string clip) => Marks.Add((clip, Time.FrameCount));

        public void Footstep() => Footsteps++;

        protected internal override void LateUpdate()
        {
            var sit = Node.GetComponent<Anim>()!["sit"];
            if (sit is not null && sit.EndedFrame == Time.FrameCount)
            {
                SeenEndedInLateUpdate.Add(Time.FrameCount);
            }
        }
    }
}
