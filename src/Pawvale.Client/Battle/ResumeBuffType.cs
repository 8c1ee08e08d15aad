namespace Pawvale.Battle;

/// <summary>The buffs that bring a fallen fighter back.</summary>
public enum ResumeBuffType
{
    None = 0,

    /// <summary>Buff <see cref="BuffTable.ShiXueGongJi"/>.</summary>
    ShiXueGongJi = 1,

    /// <summary>Buff <see cref="BuffTable.FanHunDie"/>.</summary>
    FanHunDie = 2,
}
