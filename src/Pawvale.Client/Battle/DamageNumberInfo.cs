namespace Pawvale.Battle;

/// <summary>A damage number waiting for its fighter's spacing time.</summary>
public sealed class DamageNumberInfo(int val, DamageNumberType type, IDTransform? idTransform)
{
    public int val = val;

    public DamageNumberType type = type;

    public IDTransform? idTransform = idTransform;
}
