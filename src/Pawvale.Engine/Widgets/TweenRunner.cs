using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Widgets;

/// <summary>Advances every enabled tween and spring of the host once a frame, at the animation phase.</summary>
public sealed class TweenRunner : HostService
{
    private readonly List<UiAnimated> _items = [];

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation)
        {
            return;
        }

        var scaled = Host.Time.Delta;
        var real = Host.Time.UnscaledDelta;
        foreach (var item in _items.ToArray())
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
    }

    internal void Add(UiAnimated item) => _items.Add(item);

    internal void Remove(UiAnimated item) => _items.Remove(item);
}
