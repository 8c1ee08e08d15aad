using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Rendering;

/// <summary>Advances the particle effects on active nodes once per frame by the frame's scaled time.</summary>
public sealed class EffectClock : HostService
{
    private readonly List<ParticleSystem> _systems = [];
    private readonly List<ParticleSystem> _stepping = [];

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem p) => _systems.Add(p);

    internal void Remove(ParticleSystem p) => _systems.Remove(p);

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation)
        {
            return;
        }

        var seconds = Host.Time.Delta;

        // The list as the phase began, without a copy each frame: a step may add or remove others.
        _stepping.Clear();
        _stepping.AddRange(_systems);
        foreach (var p in _stepping)
        {
            if (!p.IsDestroyed && p.Node.ActiveInHierarchy)
            {
                p.Advance(seconds);
            }
        }

        _stepping.Clear();
    }
}
