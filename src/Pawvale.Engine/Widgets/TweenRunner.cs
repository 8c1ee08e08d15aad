using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Widgets;

/// <summary>Advances every enabled tween and spring of the host once a frame, at the animation phase.</summary>
public sealed class TweenRunner : HostService
{
    private readonly List<UiAnimated> _items = [];
    private readonly List<UiAnimated> _stepping = [];

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation)
        {
            return;
        }

        var scaled = Host.Time.Delta;
        var real = Host.Time.UnscaledDelta;

        // The list as the phase began, without a copy each frame: a step may add or remove others.
        _stepping.Clear();
        _stepping.AddRange(_items);
        foreach (var item in _stepping)
        {
            if (!item.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                item.Advance(scaled, real);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        _stepping.Clear();
    }

    internal void Add(UiAnimated item) => _items.Add(item);

    internal void Remove(UiAnimated item) => _items.Remove(item);
}
