using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Animation;

/// <summary>
/// Plays named clips on a node. Each clip has a state (<see cref="AnimationState"/>); the host's
/// <see cref="AnimationClock"/> advances time, fades and queues once per frame after the updates. A once clip stops
/// in the frame its time reaches its length. Marks on a clip call methods by name on this node. A frame looks only at
/// the clips that play or fade, so a model with a hundred clips costs what its playing ones cost. A template's clips
/// are shared by its copies, and a copy makes the state of such a clip only when the clip is first asked for.
/// </summary>
public sealed class Animation : Behaviour, ICopyable, ISlotted
{
    /// <summary>The fade length of <see cref="CrossFade"/> when none is given, seconds.</summary>
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> _states = [];
    private List<Queued>? _queue;

    // A template's clips, shared with every copy and never changed: while set, the states holds only those of them
    // made so far (each with its place in this array as its order), and any other change to the clips makes them all.
    private AnimationClip[]? _pending;

    // The states that play or fade, in the order the clips were added; the others stand still and are not looked at.
    private readonly List<AnimationState> _live = [];
    private long _nextOrder;

    // Reused each frame once needed: the states as the frame began (callbacks may add or remove clips) and the marks due.
    private List<AnimationState>? _advancing;
    private List<(float At, AnimationEvent Event)>? _dueEvents;
    private bool _copiedDisabled;

    /// <summary>Its slot in the host's animation clock, -1 while in none.</summary>
    int ISlotted.Slot { get; set; } = -1;

    /// <summary>The clip that <see cref="Play()"/> plays, and that starts by itself when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Play the default clip at the first frame.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of states that set none.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Every state, in the order the clips were added.</summary>
    public IReadOnlyList<AnimationState> States
    {
        get
        {
            MakeAll();
            return _states;
        }
    }

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => Lookup(name, make: true);

    public int ClipCount => _pending?.Length ?? _states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in _live)
        {
            if (s.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the clip of that name plays (fading out included).</summary>
    public bool IsPlaying(string name) => Lookup(name, make: false) is { Enabled: true };

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); a clip of that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        RemoveClip(name);
        return AddState(clip, name);
    }

    /// <summary>
    /// Adds a template's clips to a component that has none yet, each under its own name; the names are distinct (the
    /// template kept the last of each name), so none has to be looked for.
    /// </summary>
    internal void AddTemplateClips(AnimationClip[] clips)
    {
        if (_states.Count == 0 && _pending is null)
        {
            (_pending, _nextOrder) = (clips, clips.Length);
            return;
        }

        MakeAll();
        _states.EnsureCapacity(_states.Count + clips.Length);
        foreach (var clip in clips)
        {
            AddState(clip, clip.Name);
        }
    }

    public void RemoveClip(string name)
    {
        MakeAll();
        if (this[name] is null)
        {
            return;
        }

        foreach (var s in _states)
        {
            s.Dropped |= s.Name == name;
        }

        _states.RemoveAll(s => s.Name == name);
        _live.RemoveAll(s => s.Name == name);
        _queue?.RemoveAll(q => q.State.Name == name);
    }

    public bool HasClip(string name) => Lookup(name, make: false) is not null || PendingIndex(name) >= 0;

    /// <summary>The clip on a layer with the greatest weight (the latest added among equals), or null.</summary>
    public AnimationState? Current(int layer = 0)
    {
        AnimationState? best = null;
        foreach (var s in _live)
        {
            if (s.Enabled && s.Layer == layer && (best is null || s.Weight >= best.Weight))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => Clip is not null && Play(StateOf(Clip).Name, mode);

    /// <summary>
    /// Plays a clip at full weight at once and stops the others of its layer (or all). A clip already playing goes
    /// on from its time. False when there is no clip of that name.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }

        foreach (var other in _live)
        {
            if (IsOther(other, state, mode))
            {
                other.StopNow();
            }
        }

        Start(state);
        state.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight over <paramref name="fadeLength"/> seconds and the others of its layer (or all)
    /// out, stopping them when faded. A clip not playing starts from time 0; one fading out goes on from its time.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }

        if (fadeLength <= 0f)
        {
            return Play(name, mode);
        }

        foreach (var other in _live)
        {
            if (other.Enabled && IsOther(other, state, mode))
            {
                FadeTo(other, 0f, fadeLength, stop: true);
            }
        }

        Start(state);
        FadeTo(state, 1f, fadeLength, stop: false);
        return true;
    }

    /// <summary>Fades a clip's weight to <paramref name="targetWeight"/> without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFadeLength)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }

        Start(state);
        if (fadeLength <= 0f)
        {
            state.Weight = targetWeight;
        }
        else
        {
            FadeTo(state, targetWeight, fadeLength, stop: false);
        }

        return true;
    }

    /// <summary>Plays a clip after the others of its layer (or all) have stopped, or at once; the state, or null.</summary>
    public AnimationState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
        => Enqueue(name, queue, mode, 0f);

    /// <summary>As <see cref="PlayQueued"/>, cross-fading when its turn comes.</summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = DefaultFadeLength, QueueMode queue = QueueMode.CompleteOthers,
        PlayMode mode = PlayMode.StopSameLayer)
        => Enqueue(name, queue, mode, fadeLength);

    /// <summary>Stops every clip (time back to 0) and drops the queue.</summary>
    public void Stop()
    {
        foreach (var s in _live)
        {
            s.StopNow();
        }

        _queue?.Clear();
    }

    public void Stop(string name)
    {
        Lookup(name, make: false)?.StopNow();
        _queue?.RemoveAll(q => q.State.Name == name);
    }

    /// <summary>Puts every clip's time back to 0 (a state not made yet stands at 0).</summary>
    public void Rewind()
    {
        foreach (var s in _states)
        {
            s.Time = 0f;
        }
    }

    public void Rewind(string name)
    {
        if (Lookup(name, make: false) is { } s)
        {
            s.Time = 0f;
        }
    }

    public Component Copy()
    {
        var copy = new Animation
        {
            PlayAutomatically = PlayAutomatically,
            WrapMode = WrapMode,
            _copiedDisabled = !Enabled,
            _pending = _pending,
            _nextOrder = _nextOrder,
        };
        // The names are distinct already, so the copy adds its states without looking for them, each in its order.
        copy._states.EnsureCapacity(_states.Count);
        foreach (var s in _states)
        {
            var state = new AnimationState(copy, s.Clip, s.Name, s.Order);
            state.CopySettingsFrom(s);
            copy._states.Add(state);
        }

        copy.Clip = Clip;
        return copy;
    }

    /// <summary>One frame: <paramref name="seconds"/> of scaled game time.</summary>
    internal void Advance(float seconds, int frame, Action<AnimationState> ended)
    {
        var advancing = _advancing ??= [];
        advancing.Clear();
        advancing.AddRange(_live);
        foreach (var state in advancing)
        {
            if (!state.Enabled)
            {
                continue;
            }

            var from = state.Time;
            var fresh = state.Fresh;
            state.Fresh = false;
            state.AdvanceTime(seconds * state.Speed);
            FireEvents(state, from, state.Time, fresh);
            if (!state.Enabled || state.EffectiveWrapMode != WrapMode.Once)
            {
                continue;
            }

            if ((state.Speed >= 0f && state.Time >= state.Length) || (state.Speed < 0f && state.Time <= 0f))
            {
                state.StopNow();
                state.EndedFrame = frame;
                ended(state);
            }
        }

        foreach (var state in _live)
        {
            if (state.FadeSpeed <= 0f)
            {
                continue;
            }

            var step = state.FadeSpeed * seconds;
            var gap = state.TargetWeight - state.Weight;
            if (MathF.Abs(gap) <= step)
            {
                var stop = state.StopWhenFaded && state.TargetWeight <= 0f;
                state.Weight = state.TargetWeight;
                if (stop)
                {
                    state.StopNow();
                }
            }
            else
            {
                state.FadeWeight(state.Weight + (MathF.Sign(gap) * step));
            }
        }

        RunQueue();
        DropStill();
    }

    /// <summary>A state began to play or fade: it joins the live states in its place by the order of adding.</summary>
    internal void Woke(AnimationState state)
    {
        if (state.Live || state.Dropped)
        {
            return;
        }

        state.Live = true;
        var at = _live.Count;
        while (at > 0 && _live[at - 1].Order > state.Order)
        {
            at--;
        }

        _live.Insert(at, state);
    }

    /// <summary>Lets the states that neither play nor fade leave the live ones.</summary>
    private void DropStill()
    {
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var s = _live[i];
            if (s.Enabled || s.FadeSpeed > 0f)
            {
                _live[kept++] = s;
            }
            else
            {
                s.Live = false;
            }
        }

        _live.RemoveRange(kept, _live.Count - kept);
    }

    protected internal override void OnAttached()
    {
        Node.Host.Get<AnimationClock>().Add(this);
        if (_copiedDisabled)
        {
            Enabled = false;
        }
    }

    protected internal override void OnDetached() => Node.Host.Get<AnimationClock>().Remove(this);

    protected internal override void Start()
    {
        if (PlayAutomatically && Clip is not null && !IsPlaying())
        {
            Play();
        }
    }

    private AnimationState AddState(AnimationClip clip, string name)
    {
        var state = new AnimationState(this, clip, name, _nextOrder++);
        _states.Add(state);
        return state;
    }

    private AnimationState StateOf(AnimationClip clip)
    {
        foreach (var s in _states)
        {
            if (ReferenceEquals(s.Clip, clip))
            {
                return s;
            }
        }

        var pending = _pending is { } clips ? Array.IndexOf(clips, clip) : -1;
        return pending >= 0 ? MakePending(pending) : AddClip(clip);
    }

    /// <summary>The state of a clip by name; a template clip's state not made yet is made when <paramref name="make"/>, else null.</summary>
    private AnimationState? Lookup(string name, bool make)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return make && PendingIndex(name) is >= 0 and var i ? MakePending(i) : null;
    }

    /// <summary>The place of the template clip of that name while the template clips are pending, or -1 (made or not).</summary>
    private int PendingIndex(string name)
    {
        if (_pending is not { } clips)
        {
            return -1;
        }

        for (var i = 0; i < clips.Length; i++)
        {
            if (clips[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private AnimationState MakePending(int index)
    {
        var clip = _pending![index];
        var state = new AnimationState(this, clip, clip.Name, index);
        _states.Add(state);
        return state;
    }

    /// <summary>Makes the states of the template clips not made yet, all in the clips' order.</summary>
    private void MakeAll()
    {
        if (_pending is not { } clips)
        {
            return;
        }

        var made = _states.ToArray();
        _states.Clear();
        _states.EnsureCapacity(clips.Length);
        for (var i = 0; i < clips.Length; i++)
        {
            var state = Array.Find(made, s => s.Order == i) ?? new AnimationState(this, clips[i], clips[i].Name, i);
            _states.Add(state);
        }

        _pending = null;
    }

    private AnimationState? Find(string name)
    {
        var state = this[name];
        if (state is null)
        {
            EngineLog.Warning("The clip \"" + name + "\" is not on " + Node + "; nothing plays.");
        }

        return state;
    }

    // Loops rather than queries: a dog that walks plays its clip again every frame.
    private static bool IsOther(AnimationState s, AnimationState state, PlayMode mode)
        => !ReferenceEquals(s, state) && (mode == PlayMode.StopAll || s.Layer == state.Layer);

    private bool AnyOtherEnabled(AnimationState state, PlayMode mode)
    {
        foreach (var s in _live)
        {
            if (s.Enabled && IsOther(s, state, mode))
            {
                return true;
            }
        }

        return false;
    }

    private static void Start(AnimationState state)
    {
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.Time = 0f;
        }

        state.StopWhenFaded = false;
    }

    private static void FadeTo(AnimationState state, float target, float fadeLength, bool stop)
    {
        state.TargetWeight = target;
        state.FadeSpeed = MathF.Max(MathF.Abs(target - state.Weight), 1e-6f) / fadeLength;
        state.StopWhenFaded = stop;
    }

    private AnimationState? Enqueue(string name, QueueMode queue, PlayMode mode, float fadeLength)
    {
        var state = Find(name);
        if (state is null)
        {
            return null;
        }

        if (queue == QueueMode.PlayNow || !AnyOtherEnabled(state, mode))
        {
            StartQueued(new Queued(state, mode, fadeLength));
        }
        else
        {
            (_queue ??= []).Add(new Queued(state, mode, fadeLength));
        }

        return state;
    }

    private void RunQueue()
    {
        while (_queue is { Count: > 0 })
        {
            var next = _queue[0];
            if (AnyOtherEnabled(next.State, next.Mode))
            {
                return;
            }

            _queue.RemoveAt(0);
            StartQueued(next);
        }
    }

    private void StartQueued(Queued q)
    {
        if (q.State.Enabled)
        {
            q.State.Time = 0f;
        }

        if (q.FadeLength > 0f)
        {
            CrossFade(q.State.Name, q.FadeLength, q.Mode);
        }
        else
        {
            Play(q.State.Name, q.Mode);
        }
    }

    /// <summary>Calls the marks the clip time passed this frame (every lap of a loop, both ways of a ping-pong).</summary>
    private void FireEvents(AnimationState state, float from, float to, bool includeStart)
    {
        var events = state.Clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        var length = state.Length;
        var wrap = state.EffectiveWrapMode;
        var period = wrap switch
        {
            WrapMode.Loop => length,
            WrapMode.PingPong => length * 2f,
            _ => 0f,
        };
        var due = _dueEvents ??= [];
        due.Clear();
        foreach (var e in events)
        {
            if (period <= 0f)
            {
                AddIfIn(due, e, e.Time, lo, hi, includeStart);
                continue;
            }

            AddLaps(due, e, e.Time, period, lo, hi, includeStart);
            if (wrap == WrapMode.PingPong && e.Time < length)
            {
                AddLaps(due, e, (2f * length) - e.Time, period, lo, hi, includeStart);
            }
        }

        // In the order the clip time passed them; marks at one time keep the clip's order.
        var forward = to >= from;
        for (var i = 1; i < due.Count; i++)
        {
            var item = due[i];
            var j = i - 1;
            while (j >= 0 && (forward ? due[j].At > item.At : due[j].At < item.At))
            {
                due[j + 1] = due[j];
                j--;
            }

            due[j + 1] = item;
        }

        foreach (var (_, e) in due)
        {
            Messages.Send(Node, e.FunctionName, e.Parameter);
        }
    }

    private static void AddLaps(List<(float, AnimationEvent)> due, AnimationEvent e, float offset, float period, float lo, float hi, bool includeStart)
    {
        for (var k = MathF.Floor((lo - offset) / period); offset + (k * period) <= hi; k++)
        {
            AddIfIn(due, e, offset + (k * period), lo, hi, includeStart);
        }
    }

    private static void AddIfIn(List<(float, AnimationEvent)> due, AnimationEvent e, float at, float lo, float hi, bool includeStart)
    {
        if ((at > lo || (includeStart && at >= lo)) && at <= hi)
        {
            due.Add((at, e));
        }
    }

    private readonly record struct Queued(AnimationState State, PlayMode Mode, float FadeLength);
}
