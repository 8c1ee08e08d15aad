using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Animation;

/// <summary>
/// One clip on one <see cref="Animation"/> component: its playing state and settings. Times are seconds of clip
/// time (scaled game time × <see cref="Speed"/>).
/// </summary>
public sealed class AnimationState
{
    private static readonly List<(Node Node, bool Recursive)> NoMixing = [];
    private List<(Node Node, bool Recursive)>? _mixing;
    private float _time;
    private float _weight;
    private float _fadeSpeed;
    private bool _enabled;

    internal AnimationState(Animation owner, AnimationClip clip, string name, long order)
    {
        Owner = owner;
        Clip = clip;
        Name = name;
        Order = order;
    }

    public Animation Owner { get; }

    public AnimationClip Clip { get; }

    public string Name { get; }

    /// <summary>Seconds of clip time.</summary>
    public float Length => Clip.Length;

    /// <summary>Clips of a higher layer take the pose first.</summary>
    public int Layer { get; set; }

    /// <summary>The wrap mode set for this state; <see cref="WrapMode.Default"/> takes the component's, then the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>The wrap mode in force.</summary>
    public WrapMode EffectiveWrapMode => WrapMode != WrapMode.Default ? WrapMode
        : Owner.WrapMode != WrapMode.Default ? Owner.WrapMode
        : Clip.WrapMode != WrapMode.Default ? Clip.WrapMode
        : WrapMode.Once;

    /// <summary>Clip seconds per second of scaled game time; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The share of the pose, 0..1; moves by itself while a fade runs, and setting it ends the fade.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = value;
            FadeSpeed = 0f;
            StopWhenFaded = false;
        }
    }

    /// <summary>True while the clip plays (its time advances).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value)
            {
                Owner.Woke(this);
            }
        }
    }

    /// <summary>The clip time in seconds; it keeps growing past the length for clips that loop or hold.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            Fresh = true;
        }
    }

    /// <summary>Time as a share of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    public AnimationBlendMode BlendMode { get; set; }

    /// <summary>The frame (host frame count) in which a once clip last reached its end and stopped; 0 for never.</summary>
    public int EndedFrame { get; internal set; }

    /// <summary>True while a fade moves the weight.</summary>
    public bool IsFading => FadeSpeed > 0f;

    /// <summary>The nodes this clip is limited to (empty: the whole model).</summary>
    public IReadOnlyList<(Node Node, bool Recursive)> MixingTransforms => _mixing ?? NoMixing;

    internal float TargetWeight { get; set; }

    internal float FadeSpeed
    {
        get => _fadeSpeed;
        set
        {
            _fadeSpeed = value;
            if (value > 0f)
            {
                Owner.Woke(this);
            }
        }
    }

    /// <summary>Its place in the order its owner's clips were added.</summary>
    internal long Order { get; }

    /// <summary>Whether the owner advances it each frame (it plays or fades, or did at the last look).</summary>
    internal bool Live { get; set; }

    /// <summary>Its clip was taken off the owner: it no longer plays.</summary>
    internal bool Dropped { get; set; }

    internal bool StopWhenFaded { get; set; }

    /// <summary>Set when the time was put somewhere, so a mark at exactly that time still fires.</summary>
    internal bool Fresh { get; set; }

    /// <summary>Limits the clip to a bone (and, when recursive, everything below it).</summary>
    public void AddMixingTransform(Node bone, bool recursive = true)
    {
        _mixing ??= [];
        _mixing.RemoveAll(m => ReferenceEquals(m.Node, bone));
        _mixing.Add((bone, recursive));
    }

    public void RemoveMixingTransform(Node bone) => _mixing?.RemoveAll(m => ReferenceEquals(m.Node, bone));

    /// <summary>Whether the clip moves <paramref name="node"/>: always without mixing transforms.</summary>
    public bool Affects(Node node)
        => _mixing is not { Count: > 0 } || _mixing.Any(m => ReferenceEquals(m.Node, node) || (m.Recursive && node.IsBelow(m.Node)));

    internal void AdvanceTime(float clipSeconds) => _time += clipSeconds;

    /// <summary>Moves the weight for a fade, leaving the fade running.</summary>
    internal void FadeWeight(float weight) => _weight = weight;

    internal void StopNow()
    {
        _enabled = false;
        _weight = 0f;
        _time = 0f;
        _fadeSpeed = 0f;
        StopWhenFaded = false;
    }

    internal void CopySettingsFrom(AnimationState other)
    {
        Layer = other.Layer;
        WrapMode = other.WrapMode;
        Speed = other.Speed;
        BlendMode = other.BlendMode;
    }

    public override string ToString() => Name;
}
