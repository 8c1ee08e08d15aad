namespace Pawvale.Battle;

/// <summary>A damage number waiting for its fighter's spacing time.</summary>
public sealed class DamageNumberInfo
{
    public int val;

    public DamageNumberType type;

    public IDTransform? idTransform;
}
