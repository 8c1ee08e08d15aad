namespace Pawvale.Battle;

/// <summary>The buff ids.</summary>
public enum BuffTable
{
    None = 0,
    ShiXueGongJi = 32,
    FanHunDie = 38,
    Last = 66,
}
