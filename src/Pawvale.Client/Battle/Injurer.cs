namespace Pawvale.Battle;

/// <summary>
/// A fighter hit in a bout. <see cref="attackState"/> and <see cref="takeDamageNum"/> have one entry per hit; the
/// n-th <see cref="backState"/> entry belongs to the n-th hit that was struck back.
/// </summary>
public sealed class Injurer
{
    public CatID id = new(string.Empty, 0);

    public int HP;

    public List<Buff> buffs = [];

    public List<AttackState> attackState = [];

    public List<int> takeDamageNum = [];

    public List<StrikeBackState> backState = [];

    public List<int> backDamageNum = [];

    /// <summary>The first of the two reviving buffs it carries; <see cref="ResumeBuffType.None"/> for neither.</summary>
    public ResumeBuffType HasResumeBuff => Buff.ResumeOf(buffs);

    public bool HasBuff(BuffTable bf) => buffs.Exists(b => b.id == bf);
}
