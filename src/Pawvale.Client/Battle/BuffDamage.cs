namespace Pawvale.Battle;

/// <summary>Damage a buff dealt in a bout; negative heals.</summary>
public sealed class BuffDamage(BuffTable bfid, int val)
{
    public BuffTable buff = bfid;

    public int damage = val;
}
