using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Animation;

/// <summary>A clip as data: its name, length in seconds of clip time, its own wrap mode and its event marks.</summary>
public sealed class AnimationClip : EngineObject
{
    public const float DefaultFrameRate = 30f;

    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        Name = name;
        Length = Math.Max(0f, length);
        WrapMode = wrapMode;
    }

    public string Name { get; set; }

    /// <summary>Seconds of clip time.</summary>
    public float Length { get; set; }

    /// <summary>Frames per second of clip time (marks given in frames convert with it).</summary>
    public float FrameRate { get; set; } = DefaultFrameRate;

    public WrapMode WrapMode { get; set; }

    /// <summary>The marks, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public void AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Adds a mark at a frame of the clip.</summary>
    public void AddEventAtFrame(int frame, string functionName, object? parameter = null)
        => AddEvent(new AnimationEvent(frame / FrameRate, functionName, parameter));

    public override string ToString() => Name;
}
