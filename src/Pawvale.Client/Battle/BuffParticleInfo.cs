namespace Pawvale.Battle;

/// <summary>The timing of a buff's particle in the replay: one row of "xml/BuffParticle".</summary>
public sealed class BuffParticleInfo
{
    public BuffTable id;

    public int bout;

    public int duration;

    public int effectCount;
}
