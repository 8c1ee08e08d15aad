using System.Collections.Concurrent;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Runs frames. One <see cref="Step"/> is one frame, in this order:
/// 1 clock; 2 completions handed back from other threads; 3 Start of every behaviour that begins this frame (once,
/// before the frame hands it any input or widget event and before any FixedUpdate or Update); 4 input (touches, keys,
/// widget events), then the Start of behaviours that the input made; 5 fixed steps (as many as fit the scaled time,
/// each FixedUpdate then physics; <see cref="TimeState.Delta"/> is the fixed step and <see cref="TimeState.Elapsed"/>
/// the fixed steps' time meanwhile); 6 Update; 7 routines and invocations; 8 animation; 9 LateUpdate; 10 GUI pass,
/// each behaviour's OnGui beginning with the default GUI depth, matrix, colour and enabled flag; 11 end of frame:
/// end-of-frame routines, services, destroy queue, level loads due; 12 the stores changed in the frame are written.
/// <para>
/// Routines and invocations belong to their behaviour, not to its node's active flag: they run on while the behaviour
/// is disabled or its node hidden (work begun before a hide, such as a delayed entry, still ends), and end when they
/// finish, are stopped or cancelled, or the behaviour is destroyed. When a hidden or disabled behaviour is turned on
/// again, the routines it began before it was turned off end just before its OnEnable, so that an OnEnable that starts
/// a routine leaves one running, not one more at every show; invocations go on.
/// </para>
/// </summary>
public sealed class Host : IDisposable
{
    private static Host? _current;
    private readonly List<HostService> _services = [];
    private readonly Dictionary<Type, HostService> _servicesByType = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private double _fixedAccumulator;

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = options.Clock ?? new SteppedClock();
        WritableFolder = options.WritableFolder ?? Path.Combine(Path.GetTempPath(), "pawvale-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(WritableFolder);
        PackageFolder = options.PackageFolder;
        Time = new TimeState();
        Scene = new SceneGraph(this);
        Routines = new RoutineRunner(this);
        Invocations = new InvocationRunner(this);
        Levels = new LevelManager(this);
        MainThread = Environment.CurrentManagedThreadId;
        _current = this;
    }

    /// <summary>The host that game code talks to: the last one made (or set).</summary>
    public static Host Current
    {
        get => _current ?? throw new InvalidOperationException("No engine host is running.");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    public IClock Clock { get; set; }

    public TimeState Time { get; }

    public SceneGraph Scene { get; }

    public RoutineRunner Routines { get; }

    public InvocationRunner Invocations { get; }

    public LevelManager Levels { get; }

    /// <summary>The folder the game may write to (preferences, cache, downloads, logs).</summary>
    public string WritableFolder { get; }

    /// <summary>The folder of the client's packaged resources, when set.</summary>
    public string? PackageFolder { get; }

    /// <summary>The thread that runs the frames.</summary>
    public int MainThread { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The per-host service of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : HostService, new()
    {
        if (_servicesByType.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }

        var made = new T { Host = this };
        _servicesByType[typeof(T)] = made;
        _services.Add(made);
        made.OnCreated();
        return made;
    }

    /// <summary>The per-host service of type <typeparamref name="T"/> when it was made already.</summary>
    internal bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : HostService
    {
        service = _servicesByType.TryGetValue(typeof(T), out var s) ? (T)s : null;
        return service is not null;
    }

    /// <summary>Queues work from any thread to run on the frame loop at the start of the next frame, in queue order.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _current = this;
        MainThread = Environment.CurrentManagedThreadId;
        Time.Advance(Clock.NextFrameSeconds());

        while (_posted.TryDequeue(out var action))
        {
            SceneGraph.Guard(action);
        }

        RunPhase(FramePhase.Completions);
        Scene.SortBehaviours();
        StartNewBehaviours();
        RunPhase(FramePhase.Input);
        Scene.SortBehaviours();
        StartNewBehaviours();

        if (Time.Scale > 0f)
        {
            _fixedAccumulator += Time.Delta;
            while (_fixedAccumulator >= Time.FixedDelta && Time.FixedDelta > 0f)
            {
                _fixedAccumulator -= Time.FixedDelta;
                Time.FixedElapsed += Time.FixedDelta;
                Time.InFixedStep = true;
                ForEachStarted(FrameCallbacks.FixedUpdate, static b => b.FixedUpdate());
                RunPhase(FramePhase.FixedStep);
                Time.InFixedStep = false;
            }
        }

        ForEachStarted(FrameCallbacks.Update, static b => b.Update());
        Routines.RunFrame();
        Invocations.RunFrame();
        RunPhase(FramePhase.Animation);
        ForEachStarted(FrameCallbacks.LateUpdate, static b => b.LateUpdate());

        RunPhase(FramePhase.Gui);
        if (TryGet<GuiPassState>(out var gui) && gui.BeginLayoutPass())
        {
            ForEachStarted(FrameCallbacks.OnGui, OnGuiCall);
            gui.EndLayoutPass();
        }

        ForEachStarted(FrameCallbacks.OnGui, OnGuiCall);

        Routines.RunEndOfFrame();
        RunPhase(FramePhase.EndOfFrame);
        Scene.FlushDestroyQueue();
        Levels.RunEndOfFrame();
        Scene.DropDestroyedBehaviours();
        RunPhase(FramePhase.Saves);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Tells every behaviour that the application was paused or resumed; at a pause the changed stores are written.</summary>
    public void Pause(bool paused)
    {
        ForEachBehaviour(b => b.OnApplicationPause(paused));
        if (paused)
        {
            RunPhase(FramePhase.Saves);
        }
    }

    /// <summary>Tells every behaviour that the application quits, then writes the changed stores.</summary>
    public void Quit()
    {
        ForEachBehaviour(static b => b.OnApplicationQuit());
        RunPhase(FramePhase.Saves);
    }

    /// <summary>Destroys everything and drops the services; the host can no longer run.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        foreach (var r in Scene.RootSnapshot())
        {
            Scene.DestroyNow(r);
        }

        foreach (var s in _services)
        {
            SceneGraph.Guard(s.OnDispose);
        }

        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    /// <summary>Disposes the current host and clears the engine's process-wide state (between tests).</summary>
    public static void Reset()
    {
        _current?.Dispose();
        _current = null;
        EngineLog.Reset();
    }

    /// <summary>One behaviour's OnGui, begun with the default GUI state so that no behaviour inherits another's settings.</summary>
    private static readonly Action<Behaviour> OnGuiCall = static b =>
    {
        if (b.Host.TryGet<GuiPassState>(out var gui))
        {
            gui.ResetBehaviourState();
        }

        b.OnGui();
    };

    private void RunPhase(FramePhase phase)
    {
        // A service made during the phase joins from the next phase on.
        var count = _services.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                _services[i].OnPhase(phase);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>Starts every active behaviour that has not started, those made by a Start included.</summary>
    private void StartNewBehaviours()
    {
        // Behaviours that could not start at the last look stay so until one is added, enabled or shown.
        if (!Scene.StartsDue)
        {
            return;
        }

        Scene.StartsDue = false;
        var list = Scene.BehaviourList;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            SceneGraph.Guard(b.Start);
        }
    }

    /// <summary>
    /// Calls every started, active behaviour whose type overrides the callback (the base's one does nothing).
    /// Behaviours made during the pass start on the next frame; destroyed ones stay in the list, skipped, until the
    /// end of the frame.
    /// </summary>
    private void ForEachStarted(FrameCallbacks callback, Action<Behaviour> call)
    {
        var list = Scene.CallbackList(callback);
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && !b.IsDestroyed && b.IsActiveAndEnabled)
            {
                SceneGraph.Guard(call, b);
            }
        }
    }

    /// <summary>Calls every behaviour not destroyed, active or not.</summary>
    private void ForEachBehaviour(Action<Behaviour> call)
    {
        var list = Scene.BehaviourList;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            if (!list[i].IsDestroyed)
            {
                SceneGraph.Guard(call, list[i]);
            }
        }
    }
}
