namespace Pawvale.Battle;

/// <summary>A fighter on the field that took no part in a bout.</summary>
public sealed class Observer
{
    public CatID id;

    public int HP;

    public List<Buff> buffs = [];

    /// <summary>The identity text read by the fighter text rules (a bare number is a boss).</summary>
    public Observer(string catId) => id = new CatID(catId);
}
