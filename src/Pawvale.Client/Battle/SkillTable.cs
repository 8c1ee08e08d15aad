namespace Pawvale.Battle;

/// <summary>The skill ids; the name of an id also names its icon.</summary>
public enum SkillTable
{
    None = -1,
    PuTongGongJi = 0,
}
