namespace Pawvale.Battle;

/// <summary>The fighter acting in a bout, as it stands after the bout.</summary>
public sealed class Attacker
{
    public CatID id = new(string.Empty, 0);

    public int HP;

    /// <summary>Private copies of the buff table's rows.</summary>
    public List<Buff> buffs = [];

    /// <summary>What buffs dealt to it this bout, keyed by the entry's place in the received list.</summary>
    public OrderedDictionary<int, BuffDamage> attackerBuffDamages = [];

    public List<SkillContex> skills = [];

    public List<bool> skillsHit = [];

    public bool skillsInterupt;

    public bool isStrickBack;

    public bool isDoubleHit;

    public bool isDoubleHitStrickBack;

    public int interuptDmg;

    /// <summary>The injurer the interrupt flag concerns.</summary>
    public CatID interuptCatId = new(string.Empty, 0);

    /// <summary>Stays empty: strike-backs are kept on the injurers.</summary>
    public List<StrikeBackState> backState = [];

    public List<int> backDamageNum = [];

    /// <summary>The first of the two reviving buffs it carries; <see cref="ResumeBuffType.None"/> for neither.</summary>
    public ResumeBuffType HasResumeBuff => Buff.ResumeOf(buffs);

    public bool HasBuff(BuffTable bf) => buffs.Exists(b => b.id == bf);

    /// <summary>The damage of the first entry of that buff; 0 when none.</summary>
    public int GetBuffDamage(BuffTable bf) => attackerBuffDamages.Values.FirstOrDefault(d => d.buff == bf)?.damage ?? 0;
}
