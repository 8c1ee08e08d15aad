using System.Collections;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Scene;

/// <summary>
/// Base of every code component. The host calls <see cref="Awake"/> when the behaviour first becomes active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it turns on and off, <see cref="Start"/> once at the start of the
/// first frame it is on (every behaviour that begins in a frame starts before it receives input or widget events and
/// before any fixed step or Update of that frame), then every frame <see cref="Update"/>, <see cref="LateUpdate"/> and
/// <see cref="OnGui"/>, and <see cref="FixedUpdate"/> at the fixed step. Only behaviours that are enabled on an active
/// node are called. Routines and invocations are another matter: they run on while the node is hidden and end when the
/// behaviour is destroyed; routines begun before a hide end when it is shown again (the rule is in the
/// <see cref="Host"/> summary).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private Host? _host;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>
    /// The host's pool slot of the first of its invocations that have not ended, chained one to the next, so that
    /// cancelling looks at these alone; negative when it has none.
    /// </summary>
    internal int FirstInvocation { get; set; } = InvocationRunner.None;

    /// <summary>The newest of its routines in the host's run list, chained to those it started before.</summary>
    internal Routine? NewestRoutine { get; set; }

    /// <summary>The frame callbacks this behaviour's type overrides; the host calls no other.</summary>
    internal FrameCallbacks Callbacks { get; }

    /// <summary>The place in the order of adding, which breaks ties of <see cref="ExecutionOrder"/>.</summary>
    internal long Sequence { get; set; }

    /// <summary>
    /// The frame callbacks of all behaviours run by this number, lowest first; equal numbers run in the order the
    /// behaviours were added. A behaviour added with a lower number than those before it takes its place from the next frame.
    /// </summary>
    protected internal virtual int ExecutionOrder => 0;

    /// <summary>Whether the frame callbacks run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && IsAttached)
            {
                Node.Host.Scene.Refresh(this);
            }
        }
    }

    protected Behaviour() => Callbacks = FrameCallbackTable.Of(GetType());

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>The node's host, kept once asked, so that invoking and cancelling need not look at the node.</summary>
    public Host Host => _host ??= Node.Host;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnGui()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first wait, then on later frames, also while the node is hidden;
    /// it ends with this behaviour, or when this behaviour is turned on again after it was turned off.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="method"/> after <paramref name="delaySeconds"/> of scaled time, hidden or not.</summary>
    public void Invoke(string method, float delaySeconds) => Host.Invocations.Add(this, method, delaySeconds, -1f);

    /// <summary>Calls the method after <paramref name="firstSeconds"/>, then every <paramref name="rateSeconds"/> (scaled time).</summary>
    public void InvokeRepeating(string method, float firstSeconds, float rateSeconds)
        => Host.Invocations.Add(this, method, firstSeconds, rateSeconds);

    /// <summary>Cancels the invocations of the method, or all of this behaviour's when null.</summary>
    public void CancelInvoke(string? method = null) => Host.Invocations.Cancel(this, method);

    public bool IsInvoking(string? method = null) => Host.Invocations.IsInvoking(this, method);
}
