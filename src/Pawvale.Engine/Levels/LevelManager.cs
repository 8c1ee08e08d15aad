using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Levels;

/// <summary>
/// Levels by name and index. A level is a builder that makes the level's nodes. A single load destroys every root
/// that is not kept across loads, then runs the builder; an additive load only runs the builder. Loads are carried
/// out at the end of the frame after the one that asked.
/// </summary>
public sealed class LevelManager
{
    private readonly Host _host;
    private readonly Dictionary<string, Action<Host>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _byIndex = [];
    private readonly List<LevelLoad> _pending = [];
    private readonly List<string> _history = [];

    internal LevelManager(Host host) => _host = host;

    /// <summary>The name of the last level loaded single; empty before the first.</summary>
    public string LoadedLevelName { get; private set; } = string.Empty;

    public int LoadedLevelIndex => _byIndex.IndexOf(LoadedLevelName);

    public bool IsLoading => _pending.Count > 0;

    /// <summary>How many loads <see cref="History"/> keeps: the latest ones.</summary>
    public const int HistoryLimit = 64;

    /// <summary>The latest levels loaded (at most <see cref="HistoryLimit"/>), in order, with "+" before additive ones.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>Raised after a level's builder ran.</summary>
    public event Action<LevelLoad>? Loaded;

    /// <summary>Registers a level; the first registered has index 0 unless an index is given.</summary>
    public void Register(string name, Action<Host> builder)
    {
        _builders[name] = builder;
        if (!_byIndex.Contains(name))
        {
            _byIndex.Add(name);
        }
    }

    public bool Exists(string name) => _builders.ContainsKey(name);

    public string NameOf(int index) => index >= 0 && index < _byIndex.Count ? _byIndex[index] : string.Empty;

    /// <summary>Replaces the current level by <paramref name="name"/> on a later frame.</summary>
    public LevelLoad LoadAsync(string name) => Queue(name, false);

    public LevelLoad LoadAsync(int index) => Queue(NameOf(index), false);

    /// <summary>Adds the level's nodes to the current scene on a later frame.</summary>
    public LevelLoad LoadAdditive(string name) => Queue(name, true);

    /// <summary>Loads at once, in the middle of a frame (the host's first level).</summary>
    public void LoadNow(string name, bool additive = false) => Carry(new LevelLoad(name, additive));

    internal void RunEndOfFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var load in _pending.ToArray())
        {
            if (load.DueFrame > _host.Time.FrameCount)
            {
                load.Progress = 0.5f;
                continue;
            }

            _pending.Remove(load);
            Carry(load);
        }
    }

    private LevelLoad Queue(string name, bool additive)
    {
        var load = new LevelLoad(name, additive) { DueFrame = _host.Time.FrameCount + 1 };
        if (!_builders.ContainsKey(name))
        {
            EngineLog.Error($"Level '{name}' is not registered.");
            load.IsDone = true;
            load.Progress = 1f;
            return load;
        }

        _pending.Add(load);
        return load;
    }

    private void Carry(LevelLoad load)
    {
        if (!_builders.TryGetValue(load.Name, out var builder))
        {
            EngineLog.Error($"Level '{load.Name}' is not registered.");
            load.IsDone = true;
            return;
        }

        if (!load.Additive)
        {
            _host.Scene.DestroyUnkeptRoots();
            LoadedLevelName = load.Name;
        }

        if (_history.Count == HistoryLimit)
        {
            _history.RemoveAt(0);
        }

        _history.Add(load.Additive ? "+" + load.Name : load.Name);
        try
        {
            builder(_host);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        load.Progress = 1f;
        load.IsDone = true;
        Loaded?.Invoke(load);
    }
}
