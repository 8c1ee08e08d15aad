namespace Pawvale.Battle;

/// <summary>One bout: its number, the attacker, the fighters it hurt and those that looked on, in the order received.</summary>
public sealed class EachBoutData(int index)
{
    public int index = index;

    public Attacker attacker = new();

    public List<Injurer> injurer = [];

    public List<Observer> observer = [];

    /// <summary>
    /// Whether the fighter carries the buff in this bout. Only that fighter's buffs count (an injurer's, then the
    /// attacker's when it is the attacker), so one fighter's reviving buff does not raise another.
    /// </summary>
    public bool SomeBodyHasBuff(CatID id, BuffTable bf)
        => injurer.Exists(i => i.id == id && i.HasBuff(bf)) || (attacker.id == id && attacker.HasBuff(bf));
}
