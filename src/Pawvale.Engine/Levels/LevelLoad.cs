using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Levels;

/// <summary>The handle of a level load: progress in [0, 1] and done once the level's builder has run.</summary>
public sealed class LevelLoad : IWait
{
    internal LevelLoad(string name, bool additive)
    {
        Name = name;
        Additive = additive;
    }

    public string Name { get; }

    public bool Additive { get; }

    public bool IsDone { get; internal set; }

    public float Progress { get; internal set; }

    /// <summary>The frame count at which the load is carried out (at that frame's end).</summary>
    internal int DueFrame { get; set; }

    bool IWait.KeepWaiting => !IsDone;
}
