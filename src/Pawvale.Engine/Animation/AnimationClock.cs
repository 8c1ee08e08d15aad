using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animation"/> on an active node once per frame, after the updates, routines
/// and invocations, by the frame's scaled time. Keeps the clips that ended in the last frame for whoever asks.
/// </summary>
public sealed class AnimationClock : HostService
{
    private readonly SlotList<Animation> _animations = new();
    private readonly List<AnimationState> _endedThisFrame = [];
    private readonly List<Animation> _advancing = [];
    private readonly Action<AnimationState> _ended;

    public AnimationClock() => _ended = Ended;

    /// <summary>Raised when a once clip reaches its end and stops (during the animation phase of that frame).</summary>
    public event Action<AnimationState>? ClipEnded;

    /// <summary>The once clips that ended in the latest animation phase.</summary>
    public IReadOnlyList<AnimationState> EndedThisFrame => _endedThisFrame;

    internal void Add(Animation a) => _animations.Add(a);

    internal void Remove(Animation a) => _animations.Remove(a);

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation)
        {
            return;
        }

        _endedThisFrame.Clear();
        var seconds = Host.Time.Delta;
        var frame = Host.Time.FrameCount;
        // The animations as the phase began: a clip's callbacks may make or destroy others.
        foreach (var a in _animations)
        {
            _advancing.Add(a);
        }

        foreach (var a in _advancing)
        {
            if (!a.IsDestroyed && a.IsActiveAndEnabled)
            {
                a.Advance(seconds, frame, _ended);
            }
        }

        _advancing.Clear();
    }

    private void Ended(AnimationState state)
    {
        _endedThisFrame.Add(state);
        ClipEnded?.Invoke(state);
    }
}
